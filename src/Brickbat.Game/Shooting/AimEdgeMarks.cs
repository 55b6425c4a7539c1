using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Shooting;

/// <summary>
/// A steep lob's dots run off the top of the view, or behind the plates along it; an arrow at the edge of what the
/// player sees shows where they leave it, and a second one where they come back into it, so the player still reads
/// where the throw goes. Only the plates themselves hide dots: between them the sky is open up to the view's top.
/// Drawn after the frame's camera zoom, so the arrows sit on the edge the player sees.
/// </summary>
[PresentationOnly]
public sealed class AimEdgeMarks : Component
{
    /// <summary>The HUD plates along the top of the view, from the level frame.</summary>
    public static readonly string[] PlatePaths = ["Hud/ScorePlate", "Hud/StagePlate", "PauseScreen/PauseButton"];

    /// <summary>World units between an edge and an arrow's centre: the arrow shows whole, under the edge.</summary>
    public float inset = 0.5f;

    public SpriteRenderer? leaves;
    public SpriteRenderer? returns;

    private readonly SceneObject?[] plates = new SceneObject?[PlatePaths.Length];
    private readonly Rect[] covers = new Rect[PlatePaths.Length];
    private Level? platesOf;

    /// <summary>
    /// Where a row of dots goes out of sight and where it comes back: out past the height <paramref name="top"/>,
    /// or into one of the <paramref name="plates"/> (world rectangles that hide everything above their lower edge
    /// across their width). Each point lies on the edge crossed, between the two dots either side; only the first
    /// <paramref name="drawn"/> dots count, and only the first lob out of sight.
    /// </summary>
    public static (Vector2? Leaves, Vector2? Returns) Crossings(IReadOnlyList<SceneObject> dots, int drawn, float top, ReadOnlySpan<Rect> plates)
    {
        Vector2? leaves = null;
        var count = Math.Min(drawn, dots.Count);
        for (var i = 1; i < count; i++)
        {
            var before = dots[i - 1].Position;
            var after = dots[i].Position;
            var hiddenBefore = Hidden(before, top, plates);
            var hiddenAfter = Hidden(after, top, plates);
            if (leaves is null && !hiddenBefore && hiddenAfter)
            {
                leaves = Entry(before, after, top, plates);
            }
            else if (leaves is not null && hiddenBefore && !hiddenAfter)
            {
                return (leaves, Entry(after, before, top, plates));
            }
        }

        return (leaves, null);
    }

    protected override void AfterFrame()
    {
        var level = Level.Instance;
        var hero = level.player;
        if (hero is not { showAim: true } || Camera.Main is not { } camera)
        {
            Place(leaves, null);
            Place(returns, null);
            return;
        }

        var top = camera.SceneObject.Position.Y + camera.orthographicSize;
        var (gone, back) = Crossings(hero.projectilesPath, hero.DrawnDots, top, Covers(level, camera));
        Place(leaves, gone);
        Place(returns, back);
    }

    private static bool Hidden(Vector2 dot, float top, ReadOnlySpan<Rect> plates)
    {
        if (dot.Y > top)
        {
            return true;
        }

        foreach (var plate in plates)
        {
            if (dot.Y > plate.Y && dot.X >= plate.X && dot.X <= plate.Max.X)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first point of the segment from a dot in sight to one out of it that is out of sight.</summary>
    private static Vector2 Entry(Vector2 from, Vector2 to, float top, ReadOnlySpan<Rect> plates)
    {
        var delta = to - from;
        var first = 1f;
        if (to.Y > top)
        {
            first = (top - from.Y) / delta.Y;
        }

        foreach (var plate in plates)
        {
            if (EntryInto(plate, from, delta) is { } t && t < first)
            {
                first = t;
            }
        }

        return from + (delta * first);
    }

    /// <summary>Where along the segment it enters the region of the plate and everything above it, clipped side by side.</summary>
    private static float? EntryInto(Rect plate, Vector2 from, Vector2 delta)
    {
        float enter = 0f, exit = 1f;
        if (delta.X == 0f)
        {
            if (from.X < plate.X || from.X > plate.Max.X)
            {
                return null;
            }
        }
        else
        {
            var a = (plate.X - from.X) / delta.X;
            var b = (plate.Max.X - from.X) / delta.X;
            enter = MathF.Max(enter, MathF.Min(a, b));
            exit = MathF.Min(exit, MathF.Max(a, b));
        }

        if (delta.Y == 0f)
        {
            return from.Y < plate.Y ? null : enter <= exit ? enter : null;
        }

        var under = (plate.Y - from.Y) / delta.Y;
        if (delta.Y > 0f)
        {
            enter = MathF.Max(enter, under);
        }
        else
        {
            exit = MathF.Min(exit, under);
        }

        return enter <= exit ? enter : null;
    }

    /// <summary>The plates shown this frame, as the world rectangles they cover at the camera's current zoom.</summary>
    private ReadOnlySpan<Rect> Covers(Level level, Camera camera)
    {
        if (platesOf != level)
        {
            platesOf = level;
            for (var i = 0; i < PlatePaths.Length; i++)
            {
                plates[i] = level.SceneObject.Find(PlatePaths[i]);
            }
        }

        var shown = 0;
        foreach (var plate in plates)
        {
            if (plate is { ActiveInHierarchy: true })
            {
                var rect = UiLayout.GetRect(plate);
                covers[shown++] = Rect.FromMinMax(camera.ScreenToWorld(rect.Min), camera.ScreenToWorld(rect.Max));
            }
        }

        return covers.AsSpan(0, shown);
    }

    private void Place(SpriteRenderer? arrow, Vector2? at)
    {
        if (arrow is null)
        {
            return;
        }

        arrow.enabled = at is not null;
        if (at is { } point)
        {
            arrow.SceneObject.Position = point - new Vector2(0f, inset);
        }
    }
}
