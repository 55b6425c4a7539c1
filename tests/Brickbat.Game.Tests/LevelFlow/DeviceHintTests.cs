/*
 * Plays shipped levels to check when a device's hint shows, fades and stays away, and where it
 * sits on the screen. Enter loads a level and lets it run for a second, after which a test reads
 * the DeviceHint of the present scene. The choice of line is tested apart from play, by calling
 * UnreadLineFor on small stages built by Piece. What a player has read is kept in Preferences, so
 * it outlasts a scene load until the game data is reset.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Devices;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Persistence;
using Brickbat.Game.Projectiles;
using Brickbat.Game.Proving;
using Brickbat.Game.Tests.Support;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>The one-line device hints on the shipped levels: once per player, out of the way of play, back after a reset.</summary>
public sealed class DeviceHintTests : IDisposable
{
    private const string AcidLine = "Acid dissolves whatever falls in";

    /// <summary>Things a player meets that live outside the devices' namespace but need telling about all the same.</summary>
    private static readonly Type[] TaughtOutsideDevices = [typeof(ExplosiveEnemy), typeof(ExplosiveObject), typeof(Hostage), typeof(Detonator)];
    private readonly ShippedContentHost content = new(rethrowHookErrors: true);

    private HeadlessHost Host => content.Host;

    /// <summary>
    /// Looked up anew at each use, since loading a level replaces the scene and the hint in it.
    /// </summary>
    private static DeviceHint Hint => Runtime.Current.Scenes.FindFirst<DeviceHint>()!;

    public void Dispose() => content.Dispose();

    [Fact]
    public void ALevelTellsWhatItsNewDeviceDoesOnceAndAgainAfterTheSettingsReset()
    {
        Enter("Level5");
        Assert.Equal((DeviceHint.State.Showing, AcidLine), (Hint.Phase, Hint.label!.DisplayedText));
        Assert.Equal(1f, Hint.label.color.A);
        Assert.True(Hint.plate!.color.A > 0.5f);
        // The extra second leaves time for the fade after the line has been shown in full.
        Host.RunFor(DeviceHint.ShowSeconds + 1f);
        Assert.Equal((DeviceHint.State.Hidden, 0f, 0f), (Hint.Phase, Hint.label.color.A, Hint.plate.color.A));

        // A new scene with a new hint, so the line can stay hidden only because the first showing
        // was stored.
        Enter("Level5");
        Assert.Equal((DeviceHint.State.Hidden, 0f), (Hint.Phase, Hint.label!.color.A));

        SaveManager.Instance.ResetGameData();
        Enter("Level5");
        Assert.Equal((DeviceHint.State.Showing, AcidLine), (Hint.Phase, Hint.label!.DisplayedText));
    }

    [Fact]
    public void ThePlateHugsItsLineInsideItsBandClearOfTheRestOfTheHud()
    {
        Enter("Level5");
        var band = UiLayout.GetRect(Hint.SceneObject);
        var plate = UiLayout.GetRect(Hint.plate!.SceneObject);

        // The upper limit, 200 short of the band, shows that the plate is sized to its text and
        // does not simply fill the band.
        Assert.InRange(plate.Width, 200f, band.Width - 200f);
        Assert.True(plate.X >= band.X && plate.Max.X <= band.Max.X && plate.Y >= band.Y && plate.Max.Y <= band.Max.Y, $"{plate} leaves {band}");
        var frame = Level.Instance.SceneObject;
        // The hint is itself among the HUD paths and would overlap itself, so it is passed over.
        foreach (var path in StageFraming.HudPaths.Where(p => frame.Find(p) != Hint.SceneObject))
        {
            var other = UiLayout.GetRect(frame.Find(path)!);
            // Two rectangles overlap when each begins before the other ends on both axes. The
            // comparisons are strict, so edges that just touch are allowed.
            Assert.False(band.X < other.Max.X && other.X < band.Max.X && band.Y < other.Max.Y && other.Y < band.Max.Y, $"the hint's band overlaps {path}");
        }

        var longest = DeviceHint.Lines.Max(l => l.Text.Length);
        // Estimates the width from the number of characters, then adds the padding at both ends,
        // so a new line of text that is too long fails here without being shown.
        Assert.True((longest * DeviceHint.CharacterWidth * Hint.label!.fontSize) + (2f * DeviceHint.PlatePadding) <= band.Width, "the longest line overruns the band");
    }

    [Fact]
    public void TheFirstThrowTakesTheLineAway()
    {
        Enter("Level5");
        Host.PointerDown(new Vector2(900f, 650f));
        Host.Step();
        Host.PointerMove(new Vector2(450f, 450f));
        Host.Step(3);
        // Aiming alone must leave the line fully visible; the release that follows is what takes
        // it away.
        Assert.Equal(1f, Hint.label!.color.A);
        Host.PointerUp();
        Host.RunFor(1f / DeviceHint.FadeRate + 0.1f);

        Assert.Equal((DeviceHint.State.Hidden, 0f), (Hint.Phase, Hint.label.color.A));
    }

    [Fact]
    public void TheNextStagesLineWaitsUntilTheBlackScreenHasCleared()
    {
        Enter("Level5");
        var level = Level.Instance;
        // Walks a copy, because a loop over the live list would throw if EnemyDead took the enemy
        // out of it.
        foreach (var enemy in level.firstStageEnemies.ToList())
        {
            level.EnemyDead(enemy);
        }

        // Waits for stage 2 to be switched on, which happens behind the black screen, and gives up
        // after 600 frames so that a stuck change fails instead of hanging.
        for (var frame = 0; frame < 600 && !level.stages[1].ActiveSelf; frame++)
        {
            Host.Step();
        }

        // One more frame lets the hint notice the new stage while the screen is still dark.
        Host.Step();
        Assert.True(level.blackScreen!.color.A > 0f);
        Assert.Equal((DeviceHint.State.WaitingForView, 0f), (Hint.Phase, Hint.label!.color.A));

        // The hold, then the full fade at its rate per second, then 0.2 seconds for the hint to
        // start showing.
        Host.RunFor(Level.BlackHoldSeconds + (1f / Level.BlackScreenFadeRate) + 0.2f);
        Assert.Equal(0f, level.blackScreen.color.A);
        Assert.Equal(DeviceHint.State.Showing, Hint.Phase);
        Assert.Equal(DeviceHint.Lines.Single(l => l.Device == typeof(AcidBox)).Text, Hint.label.DisplayedText);
        Assert.True(Hint.label.color.A > 0f);
    }

    /// <summary>
    /// A stage of the named pieces, with the lines already read, and the line it should show. The fuel barrel, the
    /// keg bandit and the steel drums all carry the same blast, so each must pass for its own line only.
    /// </summary>
    [Theory]
    [InlineData("barrel", "", "fuelBarrel")]
    [InlineData("kegBandit", "", "bombBandit")]
    [InlineData("kegBandit", "bombBandit", null)]
    [InlineData("barrel kegBandit", "", "bombBandit")]
    [InlineData("barrel kegBandit", "bombBandit", "fuelBarrel")]
    [InlineData("barrel kegBandit", "bombBandit fuelBarrel", null)]
    [InlineData("drum", "", null)]
    [InlineData("drum detonator", "", "detonator")]
    [InlineData("drum detonator hostage", "", "detonator")]
    [InlineData("drum detonator hostage", "detonator", "hostage")]
    [InlineData("barrel hostage", "fuelBarrel", "hostage")]
    public void AStageShowsTheFirstUnreadLineOfWhatItHolds(string pieces, string read, string? shown)
    {
        var stage = new SceneObject("Stage");
        var enemies = new SceneObject("Enemies");
        enemies.SetParent(stage);
        foreach (var piece in pieces.Split(' '))
        {
            // Bandits and hostages go under Enemies, which was attached to the stage first. The
            // detonator's line still comes before the hostage's, so the place in the tree does not
            // settle which line is first.
            Piece(piece).SetParent(piece is "kegBandit" or "hostage" ? enemies : stage);
        }

        // Splitting an empty string gives one empty entry; left in, it would store a mark under
        // the bare prefix.
        foreach (var key in read.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Brickbat.Engine.Storage.Preferences.SetInt(DeviceHint.KeyPrefix + key, 1);
        }

        Assert.Equal(shown, DeviceHint.UnreadLineFor(stage)?.Key);
    }

    /// <summary>The line is picked as each stage comes into view, in play: walking a shipped stage makes no garbage.</summary>
    [Fact]
    public void PickingAStagesLineAllocatesNothing()
    {
        Assert.True(Host.Runtime.Scenes.LoadNow("Level3"));
        var stages = Level.Instance.stages;
        // A first pass outside the measurement, so that compiling the code and filling any caches
        // on first use are not counted.
        foreach (var stage in stages)
        {
            _ = DeviceHint.UnreadLineFor(stage);
        }

        // Counts this thread's allocations alone, so work on other threads cannot upset the zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var stage in stages)
        {
            _ = DeviceHint.UnreadLineFor(stage);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static SceneObject Piece(string name)
    {
        var piece = new SceneObject(name);
        switch (name)
        {
            case "barrel":
                piece.AddComponent<ExplosiveObject>();
                break;
            case "drum":
                // This flag is all that tells a drum from a fuel barrel here, and it must be
                // enough to keep the barrel's line away.
                piece.AddComponent<ExplosiveObject>().exploseByCollision = true;
                break;
            case "kegBandit":
                // The blast sits on the bandit's own object and is linked from it, so a search for
                // explosives finds it too; it must not count as a barrel.
                piece.AddComponent<ExplosiveEnemy>().explosion = piece.AddComponent<ExplosiveObject>();
                break;
            case "detonator":
                piece.AddComponent<Detonator>();
                break;
            case "hostage":
                piece.AddComponent<Hostage>();
                break;
        }

        return piece;
    }

    [Fact]
    public void EveryDeviceOnAShippedStageHasALine()
    {
        // A line speaks for its main device and for the parts listed with it, so a component is
        // covered by either.
        var spoken = DeviceHint.Lines.SelectMany(l => l.Parts.Append(l.Device)).ToHashSet();
        var unspoken = new List<string>();
        for (var number = 1; number <= 11; number++)
        {
            Assert.True(Host.Runtime.Scenes.LoadNow($"Level{number}"));
            foreach (var stage in Level.Instance.stages)
            {
                // Gathers the gaps of all eleven levels before failing, so that one run names each
                // level, stage and type still without a line. Inactive objects are included
                // because later stages start switched off.
                unspoken.AddRange(stage.GetComponentsInChildren<Component>(includeInactive: true)
                    .Where(c => (c.GetType().Namespace == typeof(Acid).Namespace || TaughtOutsideDevices.Contains(c.GetType())) && !spoken.Contains(c.GetType()))
                    .Select(c => $"Level{number}/{stage.Name}: {c.GetType().Name}"));
            }
        }

        Assert.Empty(unspoken);
        // Keys have to differ because the read mark is stored under them: two lines with one key
        // would silence each other.
        Assert.Equal(DeviceHint.Lines.Length, DeviceHint.Lines.Select(l => l.Key).Distinct().Count());
    }

    private void Enter(string level)
    {
        Assert.True(Host.Runtime.Scenes.LoadNow(level));
        // A second is long enough for a new line to reach full strength, which the tests rely on.
        Host.RunFor(1f);
    }
}
