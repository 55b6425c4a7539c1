using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Ui;

/// <summary>
/// A skeletal animation drawn on a canvas with the widgets, its origin at its rectangle's pivot and
/// <see cref="pixelsPerUnit"/> canvas pixels per skeleton unit. Its bone positions are canvas pixels.
/// </summary>
public sealed class SkeletonGraphic : SkeletonAnimation
{
    public float pixelsPerUnit = 100f;

    public override Matrix3x2 SkeletonToWorld =>
        TransformMatrix.Of(SceneObject.Scale * pixelsPerUnit, SceneObject.Rotation, UiLayout.GetPivotPoint(SceneObject));
}
