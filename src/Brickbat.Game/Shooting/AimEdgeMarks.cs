using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Shooting;

/// <summary>
/// A steep lob's dots run off the top of the view, or behind the plates along it; an arrow at the edge of what the
/// player sees shows where they leave it, and a second one where they come back into it, so the player still reads
/// where the throw goes. Drawn after the frame's camera zoom, so the arrows sit on the edge the player sees.
/// </summary>
[PresentationOnly]
public sealed class AimEdgeMarks : Component
{
    /// <summary>Reference pixels from the top of the view that the HUD's plates cover: the edge of the open sky.</summary>
    public float hudBand = 190f;

    /// <summary>World units between that edge and an arrow's centre: the arrow shows whole, under the edge.</summary>
    public float inset = 0.5f;

    public SpriteRenderer? leaves;
    public SpriteRenderer? returns;

    /// <summary>
    /// Where a row of dots crosses the height <paramref name="top"/>: going up (the first dot past it) and coming down
    /// again (the first dot back under it after that), each interpolated between the two dots either side; only the
    /// first <paramref name="drawn"/> dots count.
    /// </summary>
    public static (float? Leaves, float? Returns) Crossings(IReadOnlyList<SceneObject> dots, int drawn, float top)
    {
        float? leaves = null;
        var count = Math.Min(drawn, dots.Count);
        for (var i = 1; i < count; i++)
        {
            var before = dots[i - 1].Position;
            var after = dots[i].Position;
            if (leaves is null && before.Y <= top && after.Y > top)
            {
                leaves = XAt(before, after, top);
            }
            else if (leaves is not null && before.Y > top && after.Y <= top)
            {
                return (leaves, XAt(before, after, top));
            }
        }

        return (leaves, null);
    }

    protected override void AfterFrame()
    {
        var hero = Level.Instance.player;
        if (hero is not { showAim: true } || Camera.Main is not { } camera)
        {
            Place(leaves, null, 0f);
            Place(returns, null, 0f);
            return;
        }

        var top = camera.SceneObject.Position.Y + camera.orthographicSize - (hudBand / camera.PixelsPerUnit);
        var (gone, back) = Crossings(hero.projectilesPath, hero.DrawnDots, top);
        Place(leaves, gone, top - inset);
        Place(returns, back, top - inset);
    }

    private static float XAt(Vector2 before, Vector2 after, float y) =>
        before.X + ((after.X - before.X) * (y - before.Y) / (after.Y - before.Y));

    private static void Place(SpriteRenderer? arrow, float? x, float y)
    {
        if (arrow is null)
        {
            return;
        }

        arrow.enabled = x is not null;
        if (x is { } at)
        {
            arrow.SceneObject.Position = new Vector2(at, y);
        }
    }
}
