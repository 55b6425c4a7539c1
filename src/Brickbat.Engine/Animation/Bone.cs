using System.Numerics;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Animation;

/// <summary>A bone of a running skeleton: its current pose and where that puts it.</summary>
public sealed class Bone
{
    private readonly SkeletonAnimation owner;

    internal Bone(SkeletonAnimation owner, BoneData data, Bone? parent)
    {
        this.owner = owner;
        Data = data;
        Parent = parent;
        ResetToSetup();
    }

    public BoneData Data { get; }

    public string Name => Data.Name;

    public Bone? Parent { get; }

    public Vector2 LocalPosition { get; internal set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation { get; internal set; }

    public Vector2 LocalScale { get; internal set; }

    /// <summary>Bone space to skeleton space, through the whole bone chain.</summary>
    public Matrix3x2 SkeletonTransform { get; private set; } = Matrix3x2.Identity;

    /// <summary>The bone's origin in world units (for a skeleton drawn on a canvas, in reference pixels).</summary>
    public Vector2 WorldPosition => Vector2.Transform(SkeletonTransform.Translation, owner.SkeletonToWorld);

    internal void ResetToSetup()
    {
        LocalPosition = Data.Position;
        LocalRotation = Data.Rotation;
        LocalScale = Data.Scale;
    }

    internal void UpdateTransform()
    {
        var local = TransformMatrix.Of(LocalScale, LocalRotation, LocalPosition);
        SkeletonTransform = Parent is null ? local : local * Parent.SkeletonTransform;
    }
}
