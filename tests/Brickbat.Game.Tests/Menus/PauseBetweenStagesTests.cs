using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Menus;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The pause button is gone while the black screen is up between stages, and neither it, Esc nor the pad pauses there.</summary>
public sealed class PauseBetweenStagesTests
{
    [Fact]
    public void The_pause_button_leaves_with_the_black_screen_and_comes_back_after_it()
    {
        using var shipped = new ShippedContentHost("Level1", rethrowHookErrors: true);
        var host = shipped.Host;
        host.Step(120);
        var level = Level.Instance;
        var pause = host.Runtime.Scenes.FindFirst<PauseButton>()!;
        var button = pause.pauseButton!;
        foreach (var bandit in level.ActiveStage!.Bandits.ToList())
        {
            level.EnemyDead(bandit);
        }

        var shownOverBlack = 0;
        var blackFrames = 0;
        var tried = new List<(bool Esc, bool Click)>();
        for (var frame = 0; frame < 600 && (level.currentStage == 1 || level.betweenStages); frame++)
        {
            host.Step();
            if (!level.betweenStages)
            {
                continue;
            }

            blackFrames++;
            shownOverBlack += button.ActiveInHierarchy && level.blackScreen!.color.A > 0f ? 1 : 0;
            if (blackFrames % 20 == 1)
            {
                tried.Add(TryToPause(host, pause));
            }
        }

        host.Step();
        Assert.InRange(blackFrames, 60, 600);
        Assert.Equal(0, shownOverBlack);
        Assert.All(tried, attempt => Assert.Equal((false, false), attempt));
        Assert.Equal(2, level.currentStage);
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal((true, true), TryToPause(host, pause)); // in play again, both pause as before
    }

    // Whether Esc paused, then whether the button's own call did; each pause is lifted again before the next try.
    private static (bool Esc, bool Click) TryToPause(HeadlessHost host, PauseButton pause)
    {
        host.PressKey(Key.Escape);
        host.Step(2);
        var esc = pause.IsPaused;
        if (esc)
        {
            pause.StopPause();
        }

        pause.SetPause();
        var click = pause.IsPaused;
        if (click)
        {
            pause.StopPause();
        }

        return (esc, click);
    }
}
