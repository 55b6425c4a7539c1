/*
 * On start, sets the volume of the object's audio source, swaps in a bank clip if the scene's
 * level number maps to one, and loops the result. The source plays even when no clip was chosen.
 */
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Core;

/// <summary>Starts the level's looping ambience: one clip for levels 1 to 6, another for 7 to 10.</summary>
public sealed class BackgroundSound : Component
{
    public float volume = 0.5f;

    private AudioSource? _audioSource;

    protected override void OnStart()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is null)
        {
            return;
        }

        _audioSource.volume = volume;
        var sceneName = Runtime.Current.Scenes.ActiveSceneName;
        var entry = SceneClips.LevelNumber(sceneName) switch
        {
            >= 1 and <= 6 => 0,
            >= 7 and <= 10 => 1,
            _ => -1,
        };
        // The sign test must come first: SceneClips.Entry checks only the upper bound, so -1 would
        // index outside the array.
        if (entry >= 0 && SoundHelper.Instance is { } bank
            && SceneClips.Entry(bank.BackgroundSounds, entry, nameof(SoundHelper.BackgroundSounds), sceneName) is { } chosen)
        {
            _audioSource.clip = chosen;
        }

        _audioSource.loop = true;
        _audioSource.Play();
    }
}
