using System.Numerics;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Animation;

/// <summary>A bone of a running skeleton: its current pose and where that puts it.</summary>
public sealed class Bone
{
    private readonly SkeletonAnimation owner;
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale;
    private Matrix3x2 skeletonTransform = Matrix3x2.Identity;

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

    // Each read poses the skeleton first when its track has moved on.
    public Vector2 LocalPosition
    {
        get => Posed().localPosition;
        internal set => localPosition = value;
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => Posed().localRotation;
        internal set => localRotation = value;
    }

    public Vector2 LocalScale
    {
        get => Posed().localScale;
        internal set => localScale = value;
    }

    /// <summary>Bone space to skeleton space, through the whole bone chain.</summary>
    public Matrix3x2 SkeletonTransform => Posed().skeletonTransform;

    /// <summary>The bone's origin in world units (for a skeleton drawn on a canvas, in reference pixels).</summary>
    public Vector2 WorldPosition => Vector2.Transform(SkeletonTransform.Translation, owner.SkeletonToWorld);

    internal void ResetToSetup()
    {
        localPosition = Data.Position;
        localRotation = Data.Rotation;
        localScale = Data.Scale;
    }

    internal void UpdateTransform()
    {
        var local = TransformMatrix.Of(localScale, localRotation, localPosition);
        skeletonTransform = Parent is null ? local : local * Parent.skeletonTransform;
    }

    private Bone Posed()
    {
        owner.EnsurePosed();
        return this;
    }
}
