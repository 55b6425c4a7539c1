using Brickbat.Engine.Animation;
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// The content kinds of the presentation: sprites, skeletons and their animations ("SKELETON#ANIMATION"), and the
/// colour and rectangle values that fields of drawing components take.
/// </summary>
public static class PresentationAssets
{
    public const char AnimationSeparator = '#';

    public static void Register(ContentLibrary library)
    {
        library.RegisterValueConverter(Color.Parse);
        library.RegisterValueConverter(Rect.Parse);
        library.RegisterAssetKind("sprites", SpriteLoader.Load);
        library.RegisterAssetKind<SkeletonData>("skeletons", (file, name) => SkeletonLoader.Load(file, name, library.GetAsset<Sprite>));
        library.RegisterAssetKind<SkeletonAnimationClip>("skeletons", (_, name) => FindAnimation(name, library.GetAsset<SkeletonData>));
    }

    /// <summary>The animation "SKELETON#ANIMATION", from its skeleton.</summary>
    /// <exception cref="ContentException">The reference has no '#', or the skeleton has no such animation.</exception>
    public static SkeletonAnimationClip FindAnimation(string reference, Func<string, SkeletonData> skeletons)
    {
        var cut = reference.IndexOf(AnimationSeparator, StringComparison.Ordinal);
        if (cut <= 0 || cut == reference.Length - 1)
        {
            throw new ContentException(reference, "", "", $"an animation is named \"SKELETON{AnimationSeparator}ANIMATION\", not \"{reference}\"");
        }

        var skeleton = skeletons(reference[..cut]);
        return skeleton.FindAnimation(reference[(cut + 1)..])
            ?? throw new ContentException(Path.Combine("skeletons", reference[..cut] + ".json"), "", "animations",
                $"skeleton \"{skeleton.Name}\" has no animation named \"{reference[(cut + 1)..]}\"");
    }
}
