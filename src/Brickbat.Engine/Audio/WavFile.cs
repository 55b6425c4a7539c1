/*
 * Builds the complete file in one byte array, header first and samples after it, then hands it to
 * AtomicFile in a single write. Samples go out in the order the clip holds them, so several
 * channels must already be interleaved.
 */
using System.Buffers.Binary;
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, for listening to the synthesizer's output outside the game.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    public static void Write(string path, AudioClip clip)
    {
        var samples = clip.Samples;
        var bytes = new byte[HeaderBytes + (samples.Length * 2)];
        var span = bytes.AsSpan();
        WriteHeader(span, clip, samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes first because a louder sample would not fit in a short. Full scale
            // maps to 32767 and -32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], value);
        }

        AtomicFile.Write(path, bytes);
    }

    private static void WriteHeader(Span<byte> header, AudioClip clip, int dataBytes)
    {
        // Bytes per frame: stereo gives 4, which at 48000 frames per second makes a byte rate of
        // 192000.
        var blockAlign = clip.Channels * 2;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }
}
