using Brickbat.Engine.Animation;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>Stand-in until the hero's animation lands.</summary>
public sealed class OrvoAnimation : Component
{
    public SkeletonAnimationClip? happy;

    public void SetAnimation(SkeletonAnimationClip? animation, bool loop, float timeScale)
    {
    }
}
