using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Animation;

/// <summary>One animation of a skeleton, named "SKELETON#ANIMATION" as content refers to it.</summary>
public sealed class SkeletonAnimationClip : IContentAsset
{
    public SkeletonAnimationClip(string skeletonName, string animationName, float duration, IReadOnlyList<Timeline> timelines)
    {
        Name = skeletonName + "#" + animationName;
        AnimationName = animationName;
        Duration = duration;
        Timelines = timelines;
    }

    public string Name { get; }

    public string AnimationName { get; }

    /// <summary>Seconds at time scale 1.</summary>
    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>The skeleton this animation belongs to.</summary>
    public SkeletonData? Skeleton { get; internal set; }

    public override string ToString() => Name;
}
