namespace Brickbat.Engine.Audio;

/// <summary>The game's audio: mixes every playing source into the output the host sends to the device.</summary>
public sealed class AudioSystem
{
    public int SampleRate => 48000;

    /// <summary>Fills interleaved stereo samples (-1..1). Called by the host on the main thread between frames.</summary>
    public void Render(Span<float> interleavedStereo) => interleavedStereo.Clear();
}
