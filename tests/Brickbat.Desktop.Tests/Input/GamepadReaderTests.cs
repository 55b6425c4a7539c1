/*
 * Checks two rules of GamepadReader: how a raw stick position becomes travel, and which buttons
 * count as newly pressed from one frame to the next.
 */
using System.Numerics;
using Brickbat.Desktop.Input;
using Brickbat.Engine.Input;

namespace Brickbat.Desktop.Tests.Input;

public sealed class GamepadReaderTests
{
    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest stretched to full travel: (0.6 - 0.2) / 0.8 =
    /// 0.5. The first stick is only about 0.18 long, so it reads as zero, as does one with a NaN
    /// axis.
    /// </summary>
    public static TheoryData<Vector2, Vector2> Sticks => new()
    {
        { new Vector2(0.15f, 0.1f), Vector2.Zero },
        { new Vector2(1f, 0f), new Vector2(1f, 0f) },
        { new Vector2(0f, -0.6f), new Vector2(0f, -0.5f) },
        { new Vector2(float.NaN, 0.5f), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void TheDeadZoneIsTakenOutAndTravelRisesFromItsEdge(Vector2 raw, Vector2 expected)
    {
        var stick = GamepadReader.WithoutDeadZone(raw);
        Assert.Equal(expected.X, stick.X, 4);
        Assert.Equal(expected.Y, stick.Y, 4);
    }

    [Fact]
    public void AButtonHeldThroughAnUnplugGoesDownAgainWhenThePadComesBack()
    {
        // The reader remembers the previous frame's buttons, so the calls must share one reader
        // and keep their order.
        var reader = new GamepadReader();
        var went = new List<PadButton>
        {
            reader.Next(true, Vector2.Zero, PadButton.A).WentDown,
            reader.Next(true, Vector2.Zero, PadButton.A).WentDown,
            reader.Next(false, Vector2.Zero, PadButton.None).WentDown,
            reader.Next(true, Vector2.Zero, PadButton.A | PadButton.B).WentDown,
        };

        Assert.Equal([PadButton.A, PadButton.None, PadButton.None, PadButton.A | PadButton.B], went);
    }
}
