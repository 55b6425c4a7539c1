using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The launcher's view of the dots row: each dot's trigger and picture, found once, so placing and showing them
/// every frame looks nothing up. Hiding a dot only stops drawing it; it keeps reporting overlaps.
/// </summary>
internal sealed class PreviewDots
{
    private readonly List<TrajectoryDot?> triggers = [];
    private readonly List<SpriteRenderer?> pictures = [];

    /// <summary>Takes the children of <paramref name="row"/> as the dots, in order, each smaller than the one before.</summary>
    public void Take(SceneObject? row, List<SceneObject> path)
    {
        path.Clear();
        triggers.Clear();
        pictures.Clear();
        if (row is null)
        {
            return;
        }

        var children = row.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var dot = children[i];
            var trigger = dot.GetComponent<TrajectoryDot>();
            trigger?.ShrinkTo(1f - (CannonShooting.DotShrink * i));
            path.Add(dot);
            triggers.Add(trigger);
            pictures.Add(dot.GetComponent<SpriteRenderer>());
        }
    }

    /// <summary>The first dot the physics last saw on an obstacle, or -1.</summary>
    public int FirstOnObstacle()
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            if (triggers[i] is { onTrigger: true })
            {
                return i;
            }
        }

        return -1;
    }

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
}
