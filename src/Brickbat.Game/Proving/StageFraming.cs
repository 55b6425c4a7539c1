using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Proving;

/// <summary>
/// Whether a stage at rest shows whole: every body and device of the stage (its enabled colliders and its drawn
/// sprites and skeletons) lies inside the camera's view, clear of its edges, and out from under the HUD the player
/// looks at during play. A piece cut off by the screen's edge or hidden behind the pause button cannot be read or
/// aimed at. Scenery (tagged "Level": the ground, a pit's shaft) runs on past the view by design, and a trigger with
/// nothing drawn (a kill zone deep in a pit) is not seen at all: neither counts.
/// </summary>
public static class StageFraming
{
    /// <summary>How far inside the view's edges, in reference pixels, a piece must stay to read as whole.</summary>
    public const float EdgeMargin = 40f;

    private const string SceneryTag = "Level";

    /// <summary>The HUD pieces over the play, as paths from the level frame.</summary>
    public static readonly string[] HudPaths = ["PauseScreen/PauseButton", "Hud/ScorePlate", "Hud/StagePlate", "Hud/Projectiles", "Hud/DeviceHint"];

    /// <summary>One line per piece that reaches outside the view or under the HUD; empty when the stage shows whole.</summary>
    public static List<string> Faults(LevelSession session, int stage)
    {
        var faults = new List<string>();
        if (Camera.Main is not { } camera)
        {
            faults.Add("the level has no camera");
            return faults;
        }

        var view = new Rect(EdgeMargin, EdgeMargin, ReferenceCanvas.Width - (2f * EdgeMargin), ReferenceCanvas.Height - (2f * EdgeMargin));
        var hud = HudRects(session.Level.SceneObject);
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (piece, box) in Pieces(session.StageRoot(stage)))
        {
            if (piece.Tag == SceneryTag || named.Contains(Name(piece, stage)))
            {
                continue;
            }

            var onScreen = ToScreen(camera, box);
            if (!Inside(onScreen, view))
            {
                faults.Add($"{Name(piece, stage)} reaches {Overshoot(onScreen, view)}");
                named.Add(Name(piece, stage));
            }
            else if (hud.FirstOrDefault(h => Overlap(onScreen, h.Rect)) is { Name: { } under })
            {
                faults.Add($"{Name(piece, stage)} lies under the {under}");
                named.Add(Name(piece, stage));
            }
        }

        return faults;
    }

    private static IEnumerable<(SceneObject Piece, Rect Box)> Pieces(SceneObject stageRoot)
    {
        foreach (var collider in stageRoot.GetComponentsInChildren<Collider>())
        {
            if (collider is { Enabled: true, isTrigger: false } && ColliderBox(collider) is { } box)
            {
                yield return (collider.BodyObject, box);
            }
        }

        foreach (var skeleton in stageRoot.GetComponentsInChildren<SkeletonAnimation>())
        {
            if (skeleton is { enabled: true, skeletonData: not null } && SkeletonBox(skeleton) is { } box)
            {
                yield return (skeleton.SceneObject, box);
            }
        }

        foreach (var sprite in stageRoot.GetComponentsInChildren<SpriteRenderer>())
        {
            if (sprite is { enabled: true, sprite: not null })
            {
                yield return (sprite.SceneObject, sprite.Bounds);
            }
        }
    }

    private static Rect? ColliderBox(Collider collider)
    {
        var owner = collider.SceneObject;
        return collider switch
        {
            BoxCollider box => Around(owner, Corners(box.offset, box.size * 0.5f)),
            PolygonCollider polygon when polygon.points.Length > 0 => Around(owner, polygon.points.Select(p => p + polygon.offset)),
            CircleCollider circle => Circle(owner, circle),
            _ => null,
        };
    }

    private static Rect? SkeletonBox(SkeletonAnimation skeleton)
    {
        var parts = skeleton.skeletonData!.Parts;
        var corners = new List<Vector2>();
        for (var i = 0; i < parts.Count; i++)
        {
            if (skeleton.GetPartPose(i).Visible)
            {
                var toWorld = skeleton.GetPartTransform(i) * skeleton.SkeletonToWorld;
                var bounds = parts[i].Sprite.Bounds;
                corners.AddRange(Corners(bounds.Center, bounds.Size * 0.5f).Select(c => Vector2.Transform(c, toWorld)));
            }
        }

        return corners.Count == 0 ? null : Rect.FromMinMax(
            corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static Vector2[] Corners(Vector2 centre, Vector2 half) =>
        [centre - half, centre + half, centre + new Vector2(half.X, -half.Y), centre + new Vector2(-half.X, half.Y)];

    private static Rect Circle(SceneObject owner, CircleCollider circle)
    {
        var scale = owner.Scale;
        var radius = circle.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = owner.TransformPoint(circle.offset);
        return Rect.FromMinMax(centre - new Vector2(radius), centre + new Vector2(radius));
    }

    private static Rect Around(SceneObject owner, IEnumerable<Vector2> localPoints)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in localPoints)
        {
            var world = owner.TransformPoint(point);
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }

        return Rect.FromMinMax(min, max);
    }

    private static Rect ToScreen(Camera camera, Rect world) =>
        Rect.FromMinMax(camera.WorldToScreen(world.Min), camera.WorldToScreen(world.Max));

    private static List<(string Name, Rect Rect)> HudRects(SceneObject frame)
    {
        var rects = new List<(string, Rect)>();
        foreach (var path in HudPaths)
        {
            if (frame.Find(path) is { ActiveInHierarchy: true } element)
            {
                rects.Add((element.Name, UiLayout.GetRect(element)));
            }
        }

        return rects;
    }

    /// <summary>Which edges of the view a piece crosses and by how many pixels: "past the right edge by 35 px".</summary>
    private static string Overshoot(Rect piece, Rect view)
    {
        var edges = new List<string>();
        AddEdge(edges, "left", view.X - piece.X);
        AddEdge(edges, "right", piece.Max.X - view.Max.X);
        AddEdge(edges, "bottom", view.Y - piece.Y);
        AddEdge(edges, "top", piece.Max.Y - view.Max.Y);
        return "past the " + string.Join(" and the ", edges);
    }

    private static void AddEdge(List<string> edges, string edge, float over)
    {
        if (over > 0f)
        {
            edges.Add($"{edge} edge by {over:0} px");
        }
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static string Name(SceneObject piece, int stage)
    {
        var path = piece.Path;
        var from = path.IndexOf($"Stage{stage}/", StringComparison.Ordinal);
        return from < 0 ? path : path[from..];
    }
}
