/*
 * Start-up turns the line off, and the first projectile to enter the trigger plays the click,
 * turns the line on and starts the press animation, after which the pressed flag makes later
 * entries return early.
 */
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Devices;

/// <summary>A switch that a projectile must hit: it clicks, sinks in and switches its electric line on. Once.</summary>
public sealed class ElectricButton : Component
{
    public SceneObject? line;
    public SkeletonAnimationClip? animation;

    public bool pressed;

    private SkeletonAnimation? skeletonAnimation;
    private AudioSource? _audioSource;

    protected override void OnCreate() => _audioSource = GetComponent<AudioSource>();

    protected override void OnStart()
    {
        // Turned off whatever active state it began with, so that the press has something to
        // switch on.
        line?.SetActive(false);
        skeletonAnimation = GetComponent<SkeletonAnimation>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (pressed || other.BodyObject.Layer != GameLayers.Projectile)
        {
            return;
        }

        // Only the click depends on these two; without either, the press still goes through.
        if (_audioSource is not null && SoundHelper.Instance is { } bank)
        {
            _audioSource.clip = bank.ButtonOnClick;
            _audioSource.Play();
        }

        line?.SetActive(true);
        if (skeletonAnimation is not null && animation is not null)
        {
            skeletonAnimation.SetAnimation(animation, loop: false);
        }

        pressed = true;
    }
}
