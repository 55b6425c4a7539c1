/*
 * Ties a skeleton's bones, parts and animations together: the constructor indexes the clips and
 * points each back at this skeleton, and lookups then go by the bare animation name.
 */
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Animation;

/// <summary>A skeleton (content/skeletons/NAME.json): bones parent-first, sprite parts in draw order, animations by name.</summary>
public sealed class SkeletonData : IContentAsset
{
    private readonly Dictionary<string, SkeletonAnimationClip> animations;

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SkeletonPart> parts, IEnumerable<SkeletonAnimationClip> clips)
    {
        Name = name;
        Bones = bones;
        Parts = parts;
        animations = new Dictionary<string, SkeletonAnimationClip>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            // A clip holds one owner, so giving it to a second skeleton would redirect this link.
            clip.Skeleton = this;
            // Throws on a duplicate animation name.
            animations.Add(clip.AnimationName, clip);
        }
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SkeletonPart> Parts { get; }

    /// <summary>
    /// Case-sensitive; null when unknown, as for the full "SKELETON#ANIMATION" form.
    /// </summary>
    public SkeletonAnimationClip? FindAnimation(string animationName) => animations.GetValueOrDefault(animationName);

    public override string ToString() => Name;
}
