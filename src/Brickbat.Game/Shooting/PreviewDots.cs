using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The launcher's view of the dots row: each dot's collider and picture, found once, so placing and showing them
/// every frame looks nothing up. The dots' triggers are not scanned after every step: the launcher asks along the
/// path, in order, only up to the first dot on an obstacle. Other triggers still find the shown dots; when the whole
/// row is hidden (no aim, or too weak a pull) the dots stop sensing, so that outside aiming, and in every replay and
/// proving run, they cost the trigger scan nothing. Their bodies stay: taking them out of the world would renumber
/// the bodies made after, and play would change.
/// </summary>
internal sealed class PreviewDots
{
    /// <summary>The longer aiming path's dots: three seconds of flight, most throws from launch to landing.</summary>
    public const int LongRowDots = 63;

    public const string DotTemplate = "TrajectoryDot";

    /// <summary>The size of the designed row's last dot (the 21st); the longer path's dots shrink no further.</summary>
    private const float SmallestDot = 0.7f;

    private readonly List<SpriteRenderer?> pictures = [];
    private readonly List<Collider?> shapes = [];
    private readonly Predicate<Collider> obstacle = TrajectoryDot.IsObstacle;

    /// <summary>
    /// Takes the children of <paramref name="row"/> as the dots, in order, each smaller than the one before; for the
    /// longer path, first adds copies of the dot until the row holds <see cref="LongRowDots"/>.
    /// </summary>
    public void Take(SceneObject? row, List<SceneObject> path, bool longPath)
    {
        path.Clear();
        pictures.Clear();
        shapes.Clear();
        if (row is null)
        {
            return;
        }

        if (longPath)
        {
            Lengthen(row);
        }

        var children = row.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var dot = children[i];
            dot.GetComponent<TrajectoryDot>()?.ShrinkTo(MathF.Max(1f - (CannonShooting.DotShrink * i), SmallestDot));
            path.Add(dot);
            pictures.Add(dot.GetComponent<SpriteRenderer>());
            var shape = dot.GetComponent<Collider>();
            shape?.Scans = false;
            shapes.Add(shape);
        }
    }

    private static void Lengthen(SceneObject row)
    {
        if (row.Children.Count >= LongRowDots)
        {
            return;
        }

        var dot = Runtime.Current.Content.GetTemplate(DotTemplate);
        for (var i = row.Children.Count; i < LongRowDots; i++)
        {
            dot.Instantiate(row.Position, row).Name = "Dot" + i;
        }
    }

    /// <summary>The first dot, where the dots stand now, on an obstacle, or -1.</summary>
    public int FirstOnObstacle() => Physics.FirstTouching(shapes, obstacle);

    public void SetShown(int start, bool shown)
    {
        for (var i = Math.Max(start, 0); i < pictures.Count; i++)
        {
            if (pictures[i] is { } picture)
            {
                picture.enabled = shown;
            }
        }
    }

    /// <summary>Lets other triggers find the row (while aiming), or takes it out of the trigger scan.</summary>
    public void SetSensing(bool sensing)
    {
        foreach (var shape in shapes)
        {
            if (shape is not null)
            {
                shape.Senses = sensing;
            }
        }
    }
}
