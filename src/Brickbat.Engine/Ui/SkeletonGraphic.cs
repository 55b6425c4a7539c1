using System.Numerics;
using Brickbat.Engine.Animation;

namespace Brickbat.Engine.Ui;

/// <summary>
/// A skeletal animation drawn on a canvas with the widgets, its origin at its rectangle's pivot and
/// <see cref="pixelsPerUnit"/> canvas pixels per skeleton unit. Its bone positions are canvas pixels.
/// </summary>
public sealed class SkeletonGraphic : SkeletonAnimation
{
    public float pixelsPerUnit = 100f;

    public override Matrix3x2 SkeletonToWorld
    {
        get
        {
            var owner = SceneObject;
            return Matrix3x2.CreateScale(owner.Scale * pixelsPerUnit)
                * Matrix3x2.CreateRotation(owner.Rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(UiLayout.GetPivotPoint(owner));
        }
    }
}
