using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Devices;

/// <summary>A pool of acid: it hisses at every touch, dissolves blocks in a fizz and swallows projectiles without a trace.</summary>
public sealed class Acid : Component
{
    /// <summary>Bubbles and fumes left where a block dissolves.</summary>
    public Template? dissolveEffect;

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
            HazardBreak.Block(other, dissolveEffect);
        }

        if (other.Layer == GameLayers.Projectile)
        {
            other.Destroy();
        }
    }
}
