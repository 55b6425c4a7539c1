using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.World;

namespace Brickbat.Game.Devices;

/// <summary>A pool of acid: it hisses at every touch, dissolves blocks and swallows projectiles without a trace.</summary>
public sealed class Acid : Component
{
    private AudioSource? _audioSource;

    protected override void OnStart() => _audioSource = GetComponent<AudioSource>();

    protected override void OnContactBegin(Contact contact)
    {
        if (_audioSource is not null && SoundHelper.Instance is { } bank)
        {
            _audioSource.clip = bank.Acid;
            _audioSource.Play();
        }

        var other = contact.OtherObject;
        if (other.Layer == GameLayers.Block)
        {
            other.GetComponent<Block>()?.DestroyBlock();
        }

        if (other.Layer == GameLayers.Projectile)
        {
            other.Destroy();
        }
    }
}
