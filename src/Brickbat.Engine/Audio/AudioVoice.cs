namespace Brickbat.Engine.Audio;

/// <summary>One clip playing on behalf of a source: a slot of the audio system's preallocated pool.</summary>
internal sealed class AudioVoice
{
    /// <summary>Frames of a streamed clip read at a time: about 85 ms at 48 kHz, so a loop reads its file a dozen times a second.</summary>
    private const int WindowFrames = 4096;

    private float[]? window;
    private int windowStart;
    private int windowLength;

    public AudioSource? Source { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>Read position in clip frames; fractional while resampling.</summary>
    public double Position { get; set; }

    public float VolumeScale { get; set; }

    /// <summary>Gain used at the end of the last mixed block, so gain changes ramp instead of stepping.</summary>
    public float LastGain { get; set; }

    public bool OneShot { get; set; }

    /// <summary>Frames left of the short fade that follows a stop; 0 while playing normally.</summary>
    public int FadeOutFrames { get; set; }

    /// <summary>Start order, so the oldest one-shot is the one given up when the pool runs dry.</summary>
    public long Serial { get; set; }

    public bool InUse { get; set; }

    /// <summary>The source's pitch and loop flag when it let the voice go, so the fade-out sounds as the voice did.</summary>
    public float DetachedPitch { get; set; } = 1f;

    public bool DetachedLoop { get; set; }

    public bool Stopping => FadeOutFrames > 0;

    public bool Loops => !OneShot && (Source?.loop ?? DetachedLoop);

    public float Pitch => Source?.pitch ?? DetachedPitch;

    /// <summary>
    /// One sample of a clip read from the render cache as it plays: the voice keeps a window of the clip and moves it
    /// when a frame falls outside. The buffer is made once per voice and kept, so playing allocates nothing.
    /// </summary>
    public float StreamedSample(int frame, int channel)
    {
        if (frame < windowStart || frame >= windowStart + windowLength)
        {
            window ??= new float[WindowFrames * 2];
            windowStart = frame;
            windowLength = Clip!.ReadFrames(frame, window.AsSpan(0, WindowFrames * Clip.Channels));
            if (windowLength == 0)
            {
                return 0f;
            }
        }

        return window![((frame - windowStart) * Clip!.Channels) + channel];
    }

    public void Reset()
    {
        windowLength = 0;
        Source = null;
        Clip = null;
        Position = 0;
        VolumeScale = 0f;
        LastGain = 0f;
        OneShot = false;
        FadeOutFrames = 0;
        InUse = false;
        DetachedPitch = 1f;
        DetachedLoop = false;
    }
}
