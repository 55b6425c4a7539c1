using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Shooting;

/// <summary>
/// One dot of the trajectory preview, shrunk along the row; the launcher asks its trigger whether the dot overlaps an
/// obstacle, so the preview can stop at the first one. Other dots and kill zones are no obstacles.
/// </summary>
public sealed class TrajectoryDot : Component
{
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

    public static bool IsObstacle(Collider other) =>
        other.SceneObject.Tag != CannonShooting.DotTag && other.SceneObject.Layer != GameLayers.KillZone;
}
