/*
 * Bursts once, at the first projectile contact. The contact handler swaps the colliders and starts
 * the sound, while the sequence it launches plays the animation and later activates the damage
 * zone. A reference left unset only drops its own step.
 */
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Devices;

/// <summary>A tank of acid that bursts when a projectile strikes it, and half a second later floods its zone.</summary>
public sealed class AcidBox : Component
{
    private const float FloodDelay = 0.5f;

    public SkeletonAnimationClip? explose;
    public SceneObject? damageZone;
    public BoxCollider? oldc;
    public BoxCollider? newc;

    /// <summary>
    /// Set at the first projectile strike and not cleared here, so later contacts cannot start a
    /// second sequence.
    /// </summary>
    public bool explosed;

    private SkeletonAnimation? skeletonAnimation;
    private AudioSource? _audioSource;

    protected override void OnStart()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is not null && SoundHelper.Instance is { } bank)
        {
            // The bank draws a random clip at each read, so this tank keeps the one drawn here;
            // without a bank the source keeps its own.
            _audioSource.clip = bank.Acid;
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (explosed || contact.OtherObject.Layer != GameLayers.Projectile)
        {
            return;
        }

        if (GetComponent<BoxCollider>() is { } first)
        {
            first.Enabled = false;
        }

        StartSequence(Explose());
        explosed = true;
        if (oldc is not null)
        {
            oldc.Enabled = false;
        }

        if (newc is not null)
        {
            newc.Enabled = true;
        }

        _audioSource?.Play();
    }

    public IEnumerator<Wait> Explose()
    {
        if (skeletonAnimation is not null && explose is not null)
        {
            skeletonAnimation.SetAnimation(explose, loop: false);
        }

        yield return Wait.Seconds(FloodDelay);
        damageZone?.SetActive(true);
        // Felt with the flood, not the strike; Vibrate itself checks the player's setting.
        if (VibrateController.Instance is { } haptics)
        {
            haptics.Vibrate(haptics.Explosion);
        }
    }
}
