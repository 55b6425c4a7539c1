using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Audio;

/// <summary>
/// Rendered clips kept on disk, keyed by a hash of their recipe text, so a start-up renders only what changed.
/// A damaged or stale entry is simply rendered again.
/// </summary>
internal sealed class PcmCache
{
    /// <summary>Bump when the synthesizer's output changes, so old renders are not reused.</summary>
    private const string SynthesizerVersion = "synth-1";

    private readonly string folder;

    public PcmCache(string folder)
    {
        this.folder = folder;
    }

    public static string Key(string fingerprint, int sampleRate)
    {
        var bytes = Encoding.UTF8.GetBytes($"{SynthesizerVersion}\n{sampleRate}\n{fingerprint}");
        return Convert.ToHexString(SHA256.HashData(bytes))[..24];
    }

    public float[]? TryRead(string name, string key, int sampleCount)
    {
        var path = PathOf(name, key);
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length != sampleCount * sizeof(float) || !BitConverter.IsLittleEndian)
            {
                return null;
            }

            return MemoryMarshal.Cast<byte, float>(bytes).ToArray();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string name, string key, float[] samples)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            foreach (var stale in Directory.EnumerateFiles(folder, name + ".*.pcm"))
            {
                File.Delete(stale);
            }

            AtomicFile.Write(PathOf(name, key), MemoryMarshal.AsBytes(samples.AsSpan()));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written costs the next start-up a render, nothing more.
        }
    }

    private string PathOf(string name, string key) => Path.Combine(folder, $"{name}.{key}.pcm");
}
