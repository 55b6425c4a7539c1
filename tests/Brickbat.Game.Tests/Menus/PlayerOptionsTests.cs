/*
 * Checks each player option at the place where it acts: the game clock, the aiming path, the
 * camera and the locked level button. The options live in Preferences, so most tests write a key
 * there before the scene or call that reads it. The first two tests instead go through the
 * controls that Panel builds, and one of them restarts the game to prove that the values were
 * stored.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.Menus;
using Brickbat.Game.Tests.LevelFlow;
using Brickbat.Game.Tests.Shooting;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The player's options: each one's effect, kept across a restart, and erased by the settings reset.</summary>
public sealed class PlayerOptionsTests
{
    [Fact]
    public void TheOptionsSurviveARestartAndTheSettingsResetBringsBackTheDefaults()
    {
        using var game = new ProgressGame(signedIn: false);
        game.Enter();
        game.Settle();
        var (patterns, speed) = Panel();
        Assert.False(patterns.Enabled);
        Assert.Equal(100, speed.Chosen);

        patterns.OnOffState();
        speed.Choose("50");
        // The clock takes the new speed from the choice itself, with no frame stepped in between.
        Assert.Equal(0.5f, game.Host.Runtime.Clock.Speed);

        game.Restart();
        game.Enter();
        // The controls are built anew after the restart, so what they show can only come from the
        // stored values.
        game.Settle();
        (patterns, speed) = Panel();
        Assert.True(patterns.Enabled);
        Assert.Equal(50, speed.Chosen);
        Assert.True(PlayerOptions.MaterialPatterns);

        SceneObject.Create("ResetPanel").AddComponent<Reseter>().ResetAllGameData();
        game.Settle();
        // The reset reaches both the stored options and the running clock, which goes from 0.5
        // back to 1.
        Assert.False(PlayerOptions.MaterialPatterns);
        Assert.Equal(1f, PlayerOptions.GameSpeed);
        Assert.Equal(1f, game.Host.Runtime.Clock.Speed);
    }

    [Fact]
    public void AChoiceOutsideItsValuesIsRefusedAndChangesNothing()
    {
        using var game = new ProgressGame(signedIn: false);
        game.Enter();
        game.Settle();
        var (_, speed) = Panel();
        // A value other than the default comes first, so a refused choice that fell back to 100
        // would be noticed.
        speed.Choose("75");

        // 30 is a number but not an offered speed, and the next one is no number at all; both must
        // leave 75 in place.
        speed.Choose("30");
        speed.Choose("fast");
        Assert.Equal(75, speed.Chosen);
        Assert.Equal(0.75f, game.Host.Runtime.Clock.Speed);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(100, 1f)]
    [InlineData(75, 0.75f)]
    [InlineData(50, 0.5f)]
    [InlineData(30, 1f)] // edited by hand: not one of the speeds offered
    public void TheGameSpeedScalesTheGameClockAndAPauseAndResumeKeepIt(int? stored, float speed)
    {
        using var game = new LevelGame();
        if (stored is { } percent)
        {
            Preferences.SetInt(PlayerOptions.GameSpeedKey, percent);
        }

        // Apply reads the stored percentage and passes it on to the clock, so the preference has
        // to be written first.
        PlayerOptions.Apply();
        var start = game.Now;
        game.RunFor(1f);
        // RunFor counts unscaled time: with 50 stored, one second of running moves the game's time
        // by 0.5. A stored 30 is not on offer and counts as full speed.
        Assert.Equal(speed, game.Now - start, 3);

        // Pausing and resuming set TimeScale to 0 and 1. The chosen speed has to be a separate
        // factor, or the resume would wipe it out.
        Time.TimeScale = 0f;
        game.RunFor(1f);
        Time.TimeScale = 1f;
        start = game.Now;
        game.RunFor(1f);
        Assert.Equal(speed, game.Now - start, 3);
    }

    /// <summary>
    /// The longer path has 63 dots against 21, three times as many for the same pull.
    /// </summary>
    [Theory]
    [InlineData(false, 21)]
    [InlineData(true, 63)]
    public void TheLongerAimingPathShowsThreeSecondsOfFlight(bool longPreview, int dots)
    {
        using var range = new ShootingRange(longPreview: longPreview);
        range.Drag(ShootingRange.StrongPull);
        Assert.Equal(dots, range.DotsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionKeepsTheCameraStillWhileAiming(bool reducedMotion)
    {
        using var game = new LevelGame();
        Preferences.SetInt(PlayerOptions.ReducedMotionKey, reducedMotion ? 1 : 0);
        game.Enter();
        // Set directly instead of dragging. The run that follows gives the camera time to reach
        // maximumSize, or to show that it stays at its starting size.
        game.Heroes[0].showAim = true;
        game.RunFor(1.5f);
        Assert.Equal(reducedMotion ? LevelGame.CameraSize : game.Level.maximumSize, game.Level.camera!.orthographicSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionLeavesALockedLevelStillButStillSaysWhichWinOpensIt(bool reducedMotion)
    {
        using var game = new ProgressGame(signedIn: false);
        ProgressGame.SetProgress(1, 0);
        game.Enter();
        game.Settle();
        // Written before the level selection loads, so the menu has the option from its first
        // frame.
        Preferences.SetInt(PlayerOptions.ReducedMotionKey, reducedMotion ? 1 : 0);
        Assert.True(game.Scenes.LoadNow("LevelMenu"));
        game.Settle();
        var menu = game.Scenes.FindFirst<LevelMenu>()!;
        Assert.Equal(!reducedMotion, LevelMenuTests.MovesWhenClicked(game, menu.buttons[2].GetComponent<UiRect>()!));
        // Checked in both cases, because the notice must still explain the lock when the shake is
        // left out.
        Assert.True(menu.lockedNotice!.ActiveSelf);
    }

    /// <summary>A toggle and a choice as the settings panel's options column builds them.</summary>
    private static (SettingButton Patterns, OptionChoice Speed) Panel()
    {
        // The absent value is off, which is why a fresh game shows the patterns disabled.
        var patterns = SceneObject.Create("Patterns").AddComponent<SettingButton>()
            .With("_saveKey", PlayerOptions.PatternsKey).With("_onWhenAbsent", false);
        var row = SceneObject.Create("GameSpeed");
        // Values and segments both come from GameSpeeds, so they have the same length and order.
        var segments = PlayerOptions.GameSpeeds.Select(v => SceneObject.Create("Value" + v, row).AddComponent<Panel>()).ToArray();
        var speed = row.AddComponent<OptionChoice>().With("_saveKey", PlayerOptions.GameSpeedKey)
            .With("_values", PlayerOptions.GameSpeeds.ToArray()).With("_segments", segments);
        return (patterns, speed);
    }
}
