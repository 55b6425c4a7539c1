using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Projectiles;

/// <summary>The flash and bang of a blast: a short-lived copy that plays once and clears itself away.</summary>
public sealed class Explosion : Component
{
    public SkeletonAnimationClip? explosion;

    public SkeletonAnimation? skeleton;
    public AudioSource? explosionSound;

    /// <summary>Takes a copy of an effect template from its pool at a place, unrotated, and sets it off.</summary>
    public static void Spawn(Template? template, Vector2 position)
    {
        if (template is not null && TemplatePool.Take(template, position).GetComponent<Explosion>() is { } effect)
        {
            BlastWatch.Track(effect.StartSequence(effect.Explose()));
        }
    }

    protected override void OnActivate()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        explosionSound = SceneObject.Children.Count > 0 ? SceneObject.Children[0].GetComponent<AudioSource>() : null;
    }

    /// <summary>Plays the animation and the sound, then puts the effect back once the animation has run its length.</summary>
    public IEnumerator<Wait> Explose()
    {
        var duration = 0f;
        if (skeleton is not null && explosion is not null)
        {
            skeleton.SetAnimation(explosion, loop: false);
            duration = explosion.Duration;
        }

        // The bang obeys the sound switch like every other effect.
        if (SoundHelper.Instance is { SoundOn: true })
        {
            explosionSound?.Play();
        }

        yield return Wait.Seconds(duration);
        TemplatePool.Release(SceneObject);
    }
}
