/*
 * Plays the shipped Level2 headless and checks that number keys, Tab, Shift+Tab and the pad's
 * shoulders choose projectiles in the order the scene lists its cards. Each input is followed by
 * one frame, the name the level manager then holds is collected, and the whole sequence is
 * compared once at the end.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Shooting;

public sealed class ProjectileKeysTests
{
    [Fact]
    public void NumbersPickTheShownCardsInOrderTabAndTheShouldersStepRoundThem()
    {
        using var shipped = new ShippedContentHost("Level2");
        var host = shipped.Host;
        host.RunFor(4f);
        host.ConnectPad(true);
        var cards = host.Runtime.Scenes.FindAll<ProjectileButton>().Select(card => card.projectileName).ToList();
        // Digit2 needs a second card, and Digit4 must lie past the last one, so only two or three
        // cards suit the sequence below.
        Assert.InRange(cards.Count, 2, 3);

        var chosen = new List<string>();
        void Tap(Key key)
        {
            host.PressKey(key);
            host.Step();
            chosen.Add(LevelManager.Instance.projectileName);
        }

        Tap(Key.Digit2);
        Tap(Key.Digit1);
        Tap(Key.Tab);
        host.HoldKey(Key.Shift);
        Tap(Key.Tab);
        host.ReleaseKey(Key.Shift);
        // A number past the shown cards picks nothing.
        Tap(Key.Digit4);
        host.PressPad(PadButton.LeftShoulder);
        host.Step();
        chosen.Add(LevelManager.Instance.projectileName);
        host.PressPad(PadButton.RightShoulder);
        host.Step();
        chosen.Add(LevelManager.Instance.projectileName);

        // Left shoulder steps back from the first card and wraps to the last; right shoulder wraps
        // forward to the first again.
        Assert.Equal([cards[1], cards[0], cards[1], cards[0], cards[0], cards[^1], cards[0]], chosen);
    }
}
