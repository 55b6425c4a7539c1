using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>The hero's animation: what the level flow asks of it when a stage ends.</summary>
public sealed class OrvoAnimation : Component
{
    public bool canChangeAnimation = true;
    public SkeletonAnimationClip? happy;
    public SkeletonAnimationClip? sad;

    public void SetAnimation(SkeletonAnimationClip? animation, bool loop, float timeScale)
    {
        _ = (animation, loop, timeScale);
    }

    public void PlaySound(AudioClip clip)
    {
        _ = clip;
    }
}
