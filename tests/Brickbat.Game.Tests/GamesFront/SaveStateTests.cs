/*
 * Pins down the binary record of a SaveState: a format byte with value 1, eight bytes of time from
 * offset 1 and a four-byte count from offset 9, both little-endian, 13 bytes in all. Good states
 * must survive a round trip, and damaged ones must yield null with a reason.
 */
using System.Buffers.Binary;
using Brickbat.Game.GamesFront;

namespace Brickbat.Game.Tests.GamesFront;

public sealed class SaveStateTests
{
    public static TheoryData<DateTime, int> States => new()
    {
        { default, 0 },
        { new DateTime(2026, 12, 23, 18, 30, 5, DateTimeKind.Local).AddTicks(1234), 7 },
        { new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), int.MaxValue },
        { DateTime.MaxValue, 1 },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void AStateReadsBackFromExactlyItsThirteenBytes(DateTime time, int count)
    {
        var bytes = new SaveState { LastSaveTime = time, SaveCount = count }.ToBytes();

        var read = SaveState.TryRead(bytes, out var problem);

        Assert.Equal(13, bytes.Length);
        Assert.Equal(1, bytes[0]);
        // The kind is compared separately because DateTime equality looks at the ticks alone.
        Assert.Equal((time, time.Kind, count, ""), (read!.LastSaveTime, read.LastSaveTime.Kind, read.SaveCount, problem));
    }

    public static TheoryData<byte[], string> Damaged()
    {
        var good = new SaveState { LastSaveTime = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), SaveCount = 3 }.ToBytes();
        // Copied so that each damaged record differs from the good one in a single field.
        var negative = good.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(negative.AsSpan(9), -1);
        var badTime = good.ToArray();
        // Far more ticks than DateTime.MaxValue holds, so no date can be made of it.
        BinaryPrimitives.WriteInt64LittleEndian(badTime.AsSpan(1), long.MaxValue);
        var otherFormat = good.ToArray();
        otherFormat[0] = 2;
        // The last case is longer than 13 bytes yet expects a complaint about its format, so the
        // format byte must be checked before the excess length.
        return new()
        {
            { [], "no bytes" },
            { good[..12], "cut short at 12 of 13" },
            { [1], "cut short at 1 of 13" },
            { [.. good, 0, 0, 0], "16 bytes long" }, // a stream's spare capacity after the record
            { otherFormat, "format 2" },
            { negative, "below zero" },
            { badTime, "not a date" },
            { "\0\u0001\0\0\0\u00ffSystem.Object"u8.ToArray(), "format 0" }, // a general serialiser's stream header
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedBytesHoldNoStateAndSayWhy(byte[] bytes, string reason)
    {
        Assert.Null(SaveState.TryRead(bytes, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }
}
