using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Physics;

/// <summary>
/// Notices moves made by game code: the sum of the transform versions along an object's parent chain changes
/// whenever the object or one of its parents is moved, rotated or scaled (versions only grow).
/// </summary>
internal static class TransformChain
{
    /// <summary>The version of <paramref name="from"/> and its parents, up to but not including <paramref name="upTo"/>.</summary>
    public static int Version(SceneObject from, SceneObject? upTo = null)
    {
        var sum = 0;
        for (var node = from; node is not null && node != upTo; node = node.Parent)
        {
            sum = unchecked(sum + node.TransformVersion);
        }

        return sum;
    }
}
