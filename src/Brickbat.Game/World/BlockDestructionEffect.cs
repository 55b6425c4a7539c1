using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.World;

/// <summary>A one-shot skeletal effect (splinters, dust, shards) that plays once and removes itself.</summary>
public sealed class BlockDestructionEffect : Component
{
    public SkeletonAnimationClip? animation;

    /// <summary>Playback speed; the effect still lives for the animation's full duration.</summary>
    public float timeScale = 1f;

    private SkeletonAnimation? skeleton;
    private AudioSource? audioSource;

    public IEnumerator<Wait> PlayAnimation()
    {
        if (skeleton is not null && animation is not null)
        {
            skeleton.SetAnimation(animation, loop: false).TimeScale = timeScale;
        }

        yield return Wait.Seconds(animation?.Duration ?? 0f);
        SceneObject.Destroy();
    }

    protected override void OnActivate()
    {
        audioSource = GetComponent<AudioSource>();
        skeleton = GetComponent<SkeletonAnimation>();
        StartSequence(PlayAnimation());
        if (audioSource is not null && SoundHelper.Instance is { SoundOn: true } bank)
        {
            audioSource.clip = bank.VazonCrash;
            audioSource.Play();
        }
    }
}
