using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Audio;

/// <summary>
/// The game's audio: mixes every playing voice into the output the host sends to the device.
/// <para>
/// Voices advance where the sound is made: in <see cref="Render"/> while a host feeds a device. A host without a
/// device never calls <see cref="Render"/>; the system then stays <see cref="Silent"/> and the frame loop moves the
/// voices on by real frame time instead, so game logic that waits for a clip to end behaves the same.
/// </para>
/// </summary>
public sealed class AudioSystem
{
    public const int MaxVoices = 64;

    /// <summary>A stop fades over about 5 ms so it never clicks.</summary>
    private const int StopFadeFrames = 240;

    private readonly AudioVoice[] voices = new AudioVoice[MaxVoices];
    private readonly SoftLimiter limiter;
    private long serial;

    public AudioSystem()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new AudioVoice();
        }

        limiter = new SoftLimiter(SampleRate);
    }

    public int SampleRate => 48000;

    public AudioMixer Mixer { get; } = new();

    /// <summary>True until a host renders output; while silent, voices advance on the frame clock.</summary>
    public bool Silent { get; set; } = true;

    /// <summary>Voices sounding now (fading stops included).</summary>
    public int ActiveVoices
    {
        get
        {
            var count = 0;
            foreach (var voice in voices)
            {
                count += voice.InUse ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Fills interleaved stereo samples (-1..1). Called by the host on the main thread between frames.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        Silent = false;
        interleavedStereo.Clear();
        var frames = interleavedStereo.Length / 2;
        foreach (var voice in voices)
        {
            if (voice.InUse)
            {
                MixVoice(voice, interleavedStereo[..(frames * 2)]);
            }
        }

        limiter.Process(interleavedStereo);
    }

    /// <summary>Moves voices on by <paramref name="seconds"/> when no device is rendering. The frame loop calls it.</summary>
    public void AdvanceSilently(float seconds)
    {
        if (!Silent || seconds <= 0f)
        {
            return;
        }

        foreach (var voice in voices)
        {
            if (!voice.InUse)
            {
                continue;
            }

            if (voice.Stopping || !SourceStillPlays(voice))
            {
                Release(voice);
                continue;
            }

            var clip = voice.Clip!;
            voice.Position += seconds * SampleRate * Rate(voice);
            if (voice.Position >= clip.FrameCount)
            {
                if (voice.Loops)
                {
                    voice.Position %= clip.FrameCount;
                }
                else
                {
                    Release(voice);
                }
            }
        }
    }

    internal AudioVoice? Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        // An empty clip has nothing to sound and no frame to loop on.
        var voice = clip.FrameCount > 0 ? FreeVoice() : null;
        if (voice is null)
        {
            return null;
        }

        voice.InUse = true;
        voice.Source = source;
        voice.Clip = clip;
        voice.OneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.Position = 0;
        voice.LastGain = TargetGain(voice);
        voice.FadeOutFrames = 0;
        voice.Serial = ++serial;
        return voice;
    }

    /// <summary>Detaches the voice from its source; it fades out (or ends at once when nothing renders).</summary>
    internal void Stop(AudioVoice voice)
    {
        if (!voice.InUse || voice.Stopping)
        {
            return;
        }

        if (voice.Source is { } source)
        {
            voice.DetachedPitch = source.pitch;
            voice.DetachedLoop = source.loop;
            source.VoiceEnded(voice);
            voice.Source = null;
        }

        if (Silent)
        {
            voice.Reset();
        }
        else
        {
            voice.FadeOutFrames = StopFadeFrames;
        }
    }

    internal void StopOneShotsOf(AudioSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.InUse && voice.OneShot && voice.Source == source)
            {
                Stop(voice);
            }
        }
    }

    private AudioVoice? FreeVoice()
    {
        AudioVoice? oldestOneShot = null;
        AudioVoice? oldestStopping = null;
        foreach (var voice in voices)
        {
            if (!voice.InUse)
            {
                return voice;
            }

            if (voice.Stopping && (oldestStopping is null || voice.Serial < oldestStopping.Serial))
            {
                oldestStopping = voice;
            }
            else if (voice.OneShot && (oldestOneShot is null || voice.Serial < oldestOneShot.Serial))
            {
                oldestOneShot = voice;
            }
        }

        // A full pool gives up a fading voice first, then the oldest one-shot; looping music is never cut.
        var victim = oldestStopping ?? oldestOneShot;
        if (victim is not null)
        {
            Release(victim);
        }

        return victim;
    }

    private void MixVoice(AudioVoice voice, Span<float> output)
    {
        if (!voice.Stopping && !SourceStillPlays(voice))
        {
            Release(voice);
            return;
        }

        var clip = voice.Clip!;
        if (!clip.IsReady)
        {
            SkipUnlessLooping(voice);
            return;
        }

        ReadOnlySpan<float> samples = clip.IsStreamed ? [] : clip.Samples;
        var channels = clip.Channels;
        var frameCount = clip.FrameCount;
        var rate = Rate(voice);
        var loops = voice.Loops;
        var frames = output.Length / 2;
        var startGain = voice.LastGain;
        var fadeFrames = voice.Stopping ? Math.Min(voice.FadeOutFrames, frames) : frames;
        var endGain = voice.Stopping
            ? startGain * (voice.FadeOutFrames - fadeFrames) / voice.FadeOutFrames
            : TargetGain(voice);
        var gainStep = fadeFrames > 0 ? (endGain - startGain) / fadeFrames : 0f;
        var position = voice.Position;
        var gain = startGain;
        var written = 0;
        for (; written < frames; written++)
        {
            if (position >= frameCount)
            {
                if (!loops)
                {
                    break;
                }

                // Whole passes at once: a tiny clip at a high pitch can step past its end more than once a frame.
                position %= frameCount;
            }

            if (voice.Stopping && written >= fadeFrames)
            {
                break;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < frameCount ? index + 1 : (loops ? 0 : -1);
            var left = Sample(voice, samples, channels, index, next, fraction, 0);
            var right = channels == 2 ? Sample(voice, samples, channels, index, next, fraction, 1) : left;
            output[written * 2] += left * gain;
            output[(written * 2) + 1] += right * gain;
            if (written < fadeFrames)
            {
                gain += gainStep;
            }

            position += rate;
        }

        voice.Position = position;
        voice.LastGain = endGain;
        if (voice.Stopping)
        {
            voice.FadeOutFrames -= fadeFrames;
            if (voice.FadeOutFrames <= 0)
            {
                voice.Reset();
            }
        }
        else if (written < frames)
        {
            Release(voice);
        }
    }

    /// <summary>A sample between two frames; a streamed clip (no samples in memory: never an empty clip, which never plays) is read through the voice's window.</summary>
    private static float Sample(AudioVoice voice, ReadOnlySpan<float> samples, int channels, int index, int next, float fraction, int channel)
    {
        var streamed = samples.IsEmpty;
        var current = streamed ? voice.StreamedSample(index, channel) : samples[(index * channels) + channel];
        var following = next < 0 ? 0f : streamed ? voice.StreamedSample(next, channel) : samples[(next * channels) + channel];
        return current + ((following - current) * fraction);
    }

    /// <summary>
    /// A clip still rendering (the first start builds the sound cache while the game runs): a loop waits and starts
    /// once it is ready; anything else would sound late, so it is skipped, and the first skip of a clip is logged.
    /// </summary>
    private static void SkipUnlessLooping(AudioVoice voice)
    {
        if (voice.Loops)
        {
            return;
        }

        var clip = voice.Clip!;
        if (!clip.SkipReported)
        {
            clip.SkipReported = true;
            Log.Info($"Clip '{clip.Name}' was asked for before its render was ready; skipped.");
        }

        Release(voice);
    }

    private static bool SourceStillPlays(AudioVoice voice) => voice.Source is { Audible: true };

    private double Rate(AudioVoice voice)
    {
        return Math.Max(0f, voice.Pitch) * voice.Clip!.SampleRate / SampleRate;
    }

    private float TargetGain(AudioVoice voice)
    {
        var source = voice.Source!;
        return Math.Max(0f, source.volume) * voice.VolumeScale * Mixer.Gain(source.output);
    }

    /// <summary>Ends a voice at once and tells its source.</summary>
    private static void Release(AudioVoice voice)
    {
        voice.Source?.VoiceEnded(voice);
        voice.Reset();
    }
}
