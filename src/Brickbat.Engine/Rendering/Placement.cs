using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Rendering;

/// <summary>The one way things are placed when drawn: scaled, rotated (degrees, counter-clockwise), then moved.</summary>
public static class Placement
{
    public static Matrix3x2 Matrix(Vector2 scale, float degrees, Vector2 position) =>
        Matrix3x2.CreateScale(scale)
        * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(position);

    /// <summary>An object's own space to world space.</summary>
    public static Matrix3x2 Of(SceneObject sceneObject) =>
        Matrix(sceneObject.Scale, sceneObject.Rotation, sceneObject.Position);
}
