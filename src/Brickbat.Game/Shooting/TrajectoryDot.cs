using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Shooting;

/// <summary>
/// One dot of the trajectory preview: its trigger tells whether the dot overlaps an obstacle, so the preview can
/// stop at the first one. Other dots and kill zones are no obstacles.
/// </summary>
public sealed class TrajectoryDot : Component
{
    public bool onTrigger;

    /// <summary>The obstacle last entered; kept for inspection.</summary>
    public string trigger = "";

    private Vector2 designedScale;
    private bool scaleKnown;

    /// <summary>Scales the dot to a fraction of its designed size; every hero of a level may ask, the result is the same.</summary>
    public void ShrinkTo(float fraction)
    {
        if (!scaleKnown)
        {
            designedScale = SceneObject.LocalScale;
            scaleKnown = true;
        }

        SceneObject.LocalScale = designedScale * fraction;
    }

    protected override void OnTriggerEnter(Collider other) => Overlapping(other);

    protected override void OnTriggerStay(Collider other) => Overlapping(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (IsObstacle(other))
        {
            trigger = "";
            onTrigger = false;
        }
    }

    private void Overlapping(Collider other)
    {
        if (IsObstacle(other))
        {
            trigger = other.SceneObject.Name;
            onTrigger = true;
        }
    }

    private static bool IsObstacle(Collider other) =>
        other.SceneObject.Tag != CannonShooting.DotTag && other.SceneObject.Layer != GameLayers.KillZone;
}
