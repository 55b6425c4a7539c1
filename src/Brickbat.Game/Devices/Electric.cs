using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.Devices;

/// <summary>
/// A live electric line: it hums, and whatever touches it gets a crackling strike: bandits die by electricity,
/// blocks burn up and crumble, and projectiles burn up. The hum comes back at the first physics step after a strike's sound.
/// </summary>
public sealed class Electric : Component
{
    /// <summary>The strike's sparks and scorch, left where a block burns up: the block's own break alone reads as nothing.</summary>
    public Template? strikeEffect;

    /// <summary>The block's picture burning in an arc before it crumbles (<see cref="BurningBlock"/>); without it the block breaks at once.</summary>
    public Template? burningBlock;

    private AudioSource? _audioSource;

    protected override void OnCreate() => _audioSource = GetComponent<AudioSource>();

    protected override void OnStart() => Hum();

    protected override void OnPhysicsStep()
    {
        if (_audioSource is { IsPlaying: false })
        {
            Hum();
        }
    }

    protected override void OnTriggerEnter(Collider other) => Strike(other.BodyObject, SceneObject.Position);

    protected override void OnContactBegin(Contact contact) => Strike(contact.OtherObject, contact.Point);

    private void BurnUp(SceneObject other, Vector2 touch)
    {
        if (HazardBreak.Block(other, strikeEffect, showBreak: burningBlock is null) is { } block && burningBlock is not null)
        {
            TemplatePool.Take(burningBlock, other.Position).GetComponent<BurningBlock>()?.Burn(block, touch);
        }
    }

    private void Hum()
    {
        if (_audioSource is null || SoundHelper.Instance is not { } bank)
        {
            return;
        }

        _audioSource.clip = bank.ElectricIdle;
        _audioSource.loop = true;
        _audioSource.Play();
    }

    /// <summary>Strikes what touched the line at <paramref name="touch"/>.</summary>
    private void Strike(SceneObject other, Vector2 touch)
    {
        if (_audioSource is not null && SoundHelper.Instance is { } bank)
        {
            _audioSource.clip = bank.ElectricAtack;
            _audioSource.loop = false;
            _audioSource.Play();
        }

        if (other.Layer == GameLayers.Enemy)
        {
            other.GetComponent<Enemy>()?.Dead(Enemy.DeadReason.Electricity);
        }

        if (other.Layer == GameLayers.Block)
        {
            BurnUp(other, touch);
        }

        if (other.Layer == GameLayers.Projectile)
        {
            if (other.GetComponent<Projectile>() is { } projectile)
            {
                projectile.Shatter();
            }
            else
            {
                other.Destroy();
            }
        }
    }
}
