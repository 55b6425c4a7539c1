using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// The row of projectile cards, packed from the left: a kind the level does not stock has no card and leaves no gap.
/// The cards keep the order of their objects, which is the order the next kind is chosen in when one runs out.
/// </summary>
public sealed class ProjectileRow : Component
{
    /// <summary>Canvas pixels from one card's left edge to the next one's.</summary>
    public float spacing = 180f;

    protected override void OnFrame()
    {
        var x = 0f;
        var cards = SceneObject.Children;
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i] is { ActiveSelf: true } shown && shown.GetComponent<UiRect>() is { } place)
            {
                place.anchoredPosition = place.anchoredPosition with { X = x };
                x += spacing;
            }
        }
    }
}
