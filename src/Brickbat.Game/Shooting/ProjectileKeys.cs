using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The projectile chosen without the pointer: 1 to 4 pick the cards shown, in their row's order; Tab (or the pad's
/// right shoulder) the next one, Shift+Tab (the left shoulder) the one before. Each acts as a click on the card, so
/// a card that cannot be clicked cannot be chosen either.
/// </summary>
public static class ProjectileKeys
{
    private static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    public static void Choose()
    {
        var tab = Keyboard.WentDown(Key.Tab);
        var back = Keyboard.IsHeld(Key.Shift);
        var next = tab && !back || Gamepad.WentDown(PadButton.RightShoulder);
        var previous = tab && back || Gamepad.WentDown(PadButton.LeftShoulder);
        var digit = Array.FindIndex(Digits, Keyboard.WentDown);
        if (!next && !previous && digit < 0)
        {
            return;
        }

        // Only the shown cards are found: a kind the level does not stock has none.
        var cards = Runtime.Current.Scenes.FindAll<ProjectileButton>();
        var chosen = digit >= 0 ? digit : Neighbour(cards, next ? 1 : -1);
        if (chosen >= 0 && chosen < cards.Count)
        {
            cards[chosen].GetComponent<Button>()?.Click();
        }
    }

    /// <summary>The card <paramref name="offset"/> places from the selected one, wrapping round.</summary>
    private static int Neighbour(List<ProjectileButton> cards, int offset)
    {
        if (cards.Count == 0)
        {
            return -1;
        }

        var selected = Math.Max(0, cards.FindIndex(static card => card.IsSelected));
        return (selected + offset + cards.Count) % cards.Count;
    }
}
