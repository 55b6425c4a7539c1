using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Audio;

/// <summary>
/// Plays clips from a scene object through one of the mixer's groups. <see cref="Play"/> restarts the source's own
/// clip; <see cref="PlayOneShot"/> layers extra clips that never cut each other off. Deactivating or removing the
/// object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public float volume = 1f;

    /// <summary>Playback speed: 2 is an octave up and twice as fast.</summary>
    public float pitch = 1f;

    /// <summary>Plays <see cref="clip"/> when the source first runs.</summary>
    public bool playOnStart;

    public AudioOutput output = AudioOutput.Sound;

    private AudioVoice? voice;
    private int oneShots;

    /// <summary>True while the clip or any one-shot of this source still sounds.</summary>
    public bool IsPlaying => voice is not null || oneShots > 0;

    internal bool Audible => !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Starts <see cref="clip"/> from its beginning, replacing what <see cref="Play"/> started before.</summary>
    public void Play()
    {
        StopClip();
        if (clip is not null && Audible)
        {
            voice = Runtime.Current.Audio.Start(this, clip, oneShot: false, volumeScale: 1f);
        }
    }

    /// <summary>Plays a clip once on top of whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is not null && Audible && Runtime.Current.Audio.Start(this, oneShot, oneShot: true, volumeScale) is not null)
        {
            oneShots++;
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        StopClip();
        Runtime.Current.Audio.StopOneShotsOf(this);
    }

    internal void VoiceEnded(AudioVoice ended)
    {
        if (ended == voice)
        {
            voice = null;
        }
        else if (ended.OneShot && oneShots > 0)
        {
            oneShots--;
        }
    }

    protected internal override void OnStart()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDeactivate() => Stop();

    private void StopClip()
    {
        if (voice is not null)
        {
            Runtime.Current.Audio.Stop(voice);
        }
    }
}
