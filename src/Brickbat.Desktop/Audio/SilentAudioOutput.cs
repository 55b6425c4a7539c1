using Brickbat.Engine.Audio;

namespace Brickbat.Desktop.Audio;

/// <summary>
/// Muted, or no device: the mix is still rendered at the pace of real time and dropped, so sounds start and end
/// when they would with a speaker attached.
/// </summary>
public sealed class SilentAudioOutput(AudioSystem mixer) : IAudioOutput
{
    private const int ChunkFrames = 1024;
    private readonly float[] scratch = new float[ChunkFrames * 2];
    private double pendingFrames;

    public void Feed(float frameSeconds)
    {
        pendingFrames += frameSeconds * (double)mixer.SampleRate;
        while (pendingFrames >= 1)
        {
            var frames = (int)Math.Min(pendingFrames, ChunkFrames);
            mixer.Render(scratch.AsSpan(0, frames * 2));
            pendingFrames -= frames;
        }
    }

    public void Dispose()
    {
    }
}
