using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.World;

/// <summary>A one-shot skeletal effect (splinters, dust, shards) that plays once and goes back to its pool.</summary>
public sealed class BlockDestructionEffect : Component
{
    public SkeletonAnimationClip? animation;

    /// <summary>Playback speed; the effect still lives for the animation's full duration.</summary>
    public float timeScale = 1f;

    private SkeletonAnimation? skeleton;
    private AudioSource? audioSource;
    private PooledLife life;

    /// <summary>Plays the animation from its start; the effect lasts its duration.</summary>
    public void PlayAnimation()
    {
        if (skeleton is not null && animation is not null)
        {
            skeleton.SetAnimation(animation, loop: false).TimeScale = timeScale;
        }

        life.Start(animation?.Duration ?? 0f);
    }

    protected override void OnActivate()
    {
        audioSource = GetComponent<AudioSource>();
        skeleton = GetComponent<SkeletonAnimation>();
        PlayAnimation();
        if (audioSource is not null && SoundHelper.Instance is { SoundOn: true } bank)
        {
            audioSource.clip = bank.VazonCrash;
            audioSource.Play();
        }
    }

    protected override void OnFrame() => life.Advance(SceneObject);
}
