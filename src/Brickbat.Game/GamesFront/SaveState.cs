using System.Buffers.Binary;
using System.Globalization;

namespace Brickbat.Game.GamesFront;

/// <summary>
/// The small record the cloud save manager keeps: when it was last saved and how many saves there were. Stored in an
/// explicit layout of 13 bytes: a format byte (1), the save time as <see cref="DateTime.ToBinary"/> and the count, both
/// little-endian. Nothing but these two values can come out of stored bytes.
/// </summary>
public sealed class SaveState
{
    public const byte FormatVersion = 1;
    public const int StoredLength = 1 + sizeof(long) + sizeof(int);

    public DateTime LastSaveTime { get; set; }

    public int SaveCount { get; set; }

    public byte[] ToBytes()
    {
        var bytes = new byte[StoredLength];
        bytes[0] = FormatVersion;
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(1), LastSaveTime.ToBinary());
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + sizeof(long)), SaveCount);
        return bytes;
    }

    /// <summary>The state stored in <paramref name="bytes"/>, or null with the reason it holds none.</summary>
    public static SaveState? TryRead(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = bytes.Length switch
        {
            0 => "it holds no bytes yet",
            < StoredLength => string.Create(CultureInfo.InvariantCulture, $"it is cut short at {bytes.Length} of {StoredLength} bytes"),
            _ when bytes[0] != FormatVersion => string.Create(CultureInfo.InvariantCulture, $"its format {bytes[0]} is not one this game writes"),
            > StoredLength => string.Create(CultureInfo.InvariantCulture, $"it is {bytes.Length} bytes long, not {StoredLength}"),
            _ => "",
        };
        if (problem.Length > 0)
        {
            return null;
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[(1 + sizeof(long))..]);
        if (count < 0)
        {
            problem = "its save count is below zero";
            return null;
        }

        try
        {
            return new SaveState { LastSaveTime = DateTime.FromBinary(BinaryPrimitives.ReadInt64LittleEndian(bytes[1..])), SaveCount = count };
        }
        catch (ArgumentException)
        {
            problem = "its save time is not a date";
            return null;
        }
    }
}
