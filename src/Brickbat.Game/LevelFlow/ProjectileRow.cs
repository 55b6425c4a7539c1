using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// The row of projectile cards, packed from the left: only kinds with projectiles left have a card, with no gaps.
/// A kind that runs out keeps its card until the choice has moved on and the throw has left the hand; then the card
/// fades while the row closes up over it, but never while the pointer is held, so no card slides under a press. A
/// new stage's stock brings the card back. The cards keep the order of their objects, which is the order the next
/// kind is chosen in when one runs out.
/// </summary>
public sealed class ProjectileRow : Component
{
    /// <summary>Share of a card's presence a leaving card loses per second.</summary>
    public const float LeaveRate = 4f;

    /// <summary>Share of the way to its place a card moves per second as the row closes up.</summary>
    private const float GlideRate = 12f;

    /// <summary>Canvas pixels from one card's left edge to the next one's.</summary>
    public float spacing = 180f;

    private bool placed;

    protected override void OnFrame()
    {
        var mayLeave = MayLeave();
        var glide = placed ? MathF.Min(1f, GlideRate * Time.UnscaledDeltaTime) : 1f;
        var x = 0f;
        var cards = SceneObject.Children;
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].GetComponent<ProjectileButton>() is { } card && cards[i].GetComponent<UiRect>() is { } place
                && Present(card, mayLeave))
            {
                var at = place.anchoredPosition;
                place.anchoredPosition = at with { X = at.X + ((x - at.X) * glide) };
                x += spacing * card.Presence;
            }
        }

        placed = true;
    }

    /// <summary>Whether the card has a place in the row this frame; a leaving card fades, and goes when it has faded.</summary>
    private static bool Present(ProjectileButton card, bool mayLeave)
    {
        var cardObject = card.SceneObject;
        var stocked = card.Slot is { Left: > 0 };
        if (!cardObject.ActiveSelf)
        {
            if (!stocked)
            {
                return false;
            }

            cardObject.SetActive(true);
        }

        if (stocked)
        {
            card.Presence = 1f;
        }
        else if (mayLeave && !card.IsSelected)
        {
            card.Presence -= LeaveRate * Time.UnscaledDeltaTime;
            if (card.Presence <= 0f)
            {
                cardObject.SetActive(false);
                return false;
            }
        }

        return true;
    }

    /// <summary>A spent card leaves once the throw has left the hand and nothing is pressed.</summary>
    private static bool MayLeave() => !Pointer.HeldAnywhere && Level.Instance.player is not { shooting: true };
}
