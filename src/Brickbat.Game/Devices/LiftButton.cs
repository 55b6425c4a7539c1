/*
 * Passes the first projectile hit on to the lift and then plays its own press animation and sound,
 * while the lift runs its opening by itself.
 */
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Devices;

/// <summary>The call button of a lift: a projectile through it opens the lift, once.</summary>
public sealed class LiftButton : Component
{
    private const float PressSpeed = 2f;

    public Lift? lift;
    public SkeletonAnimationClip? animation;

    public bool opened;

    private SkeletonAnimation? skeleton;
    private AudioSource? _audioSource;

    protected override void OnStart()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        _audioSource = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (opened || other.BodyObject.Layer != GameLayers.Projectile)
        {
            return;
        }

        // Latched first, because a second OpenLift would start another opening sequence and put
        // the bandit back at the spawn position.
        opened = true;
        lift?.OpenLift();
        if (skeleton is not null)
        {
            if (animation is not null)
            {
                skeleton.SetAnimation(animation, loop: false);
            }

            // At 2 a clip takes half its normal time; this is set even when no clip is given.
            skeleton.timeScale = PressSpeed;
        }

        _audioSource?.Play();
    }
}
