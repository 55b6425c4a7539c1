using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// The one transform of everything drawn: scaled, rotated (degrees, counter-clockwise), then moved. (A placement,
/// in content, is something else: a template copied into a scene.)
/// </summary>
public static class TransformMatrix
{
    public static Matrix3x2 Of(Vector2 scale, float degrees, Vector2 position) =>
        Matrix3x2.CreateScale(scale)
        * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(position);

    /// <summary>An object's own space to world space.</summary>
    public static Matrix3x2 Of(SceneObject sceneObject) =>
        Of(sceneObject.Scale, sceneObject.Rotation, sceneObject.Position);
}
