using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Core;

/// <summary>The shared button click; clicks in quick succession overlap instead of cutting each other off.</summary>
public sealed class ClickSound : Component
{
    private AudioSource? _audioSource;

    public void PlayOnClickSound()
    {
        if (SoundHelper.Instance is { SoundOn: true })
        {
            _audioSource?.PlayOneShot(_audioSource.clip);
        }
    }

    protected override void OnCreate()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is not null && SoundHelper.Instance is { } bank)
        {
            _audioSource.clip = bank.ButtonOnClick;
        }
    }
}
