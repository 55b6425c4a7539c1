using System.IO.Compression;

namespace Brickbat.Game.LevelSharing;

/// <summary>Inflates deflate data but never past a limit: a small code cannot unpack into a flood.</summary>
internal static class BoundedInflater
{
    /// <summary>The inflated bytes, or null when they would pass <paramref name="limit"/> or the data is not deflate.</summary>
    public static byte[]? Inflate(byte[] compressed, int limit)
    {
        var output = new byte[limit + 1];
        var filled = 0;
        try
        {
            using var inflater = new DeflateStream(new MemoryStream(compressed), CompressionMode.Decompress);
            int read;
            // One byte more than the limit is room enough to see it passed; nothing past it is ever inflated.
            while (filled <= limit && (read = inflater.Read(output, filled, output.Length - filled)) > 0)
            {
                filled += read;
            }
        }
        catch (InvalidDataException)
        {
            return null;
        }

        return filled > limit ? null : output[..filled];
    }

    public static byte[] Deflate(byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var deflater = new DeflateStream(buffer, CompressionLevel.SmallestSize))
        {
            deflater.Write(data);
        }

        return buffer.ToArray();
    }
}
