using Brickbat.Engine.Audio;
using Brickbat.Engine.Diagnostics;
using Raylib_cs;

namespace Brickbat.Desktop.Audio;

/// <summary>
/// Plays the game's mix through Raylib's audio device as a stereo 32-bit float stream. Raylib double-buffers a
/// stream; each half holds <see cref="BlockMilliseconds"/>, so about 50 ms are queued: short enough that a hit
/// sounds with its impact, long enough that a frame at 60 Hz always refills in time.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int BlockMilliseconds = 25;
    private const int Channels = 2;
    private const int BitsPerSample = 32;

    private readonly AudioSystem mixer;
    private readonly AudioStream stream;
    private readonly float[] block;
    private readonly int blockFrames;

    private RaylibAudioOutput(AudioSystem mixer)
    {
        this.mixer = mixer;
        blockFrames = mixer.SampleRate * BlockMilliseconds / 1000;
        block = new float[blockFrames * Channels];
        Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, BitsPerSample, Channels);
        Refill();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>The device output, or a silent one when there is no device (servers, CI) or sound is muted.</summary>
    public static IAudioOutput Open(AudioSystem mixer, bool mute)
    {
        if (mute)
        {
            return new SilentAudioOutput(mixer);
        }

        // Raylib's and ALSA's own complaints about a missing device would repeat ours; keep it to one line.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device is ready; the game runs without sound.");
            return new SilentAudioOutput(mixer);
        }

        return new RaylibAudioOutput(mixer);
    }

    /// <summary>Refills whichever halves of the stream's buffer the device has finished playing.</summary>
    public void Feed(float frameSeconds) => Refill();

    private void Refill()
    {
        // At most both halves: a refill Raylib refused must not spin the frame forever.
        for (var half = 0; half < 2 && Raylib.IsAudioStreamProcessed(stream); half++)
        {
            mixer.Render(block);
            fixed (float* samples = block)
            {
                Raylib.UpdateAudioStream(stream, samples, blockFrames);
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
