/*
 * Encodes trials and outcomes and decodes them again in the same process, so the message format is
 * tested without starting a worker. Trials carry scene, stage and throws; outcomes carry the
 * result of one trial. A failure travels in the place of an outcome, and decoding it throws
 * instead of returning.
 */
using System.Numerics;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Proving;

/// <summary>What the prover and its workers say to each other keeps every throw exact, and a worker's failure is the prover's.</summary>
public sealed class TrialCodecTests
{
    /// <summary>
    /// One throw has the optional last vector and one lacks it, and the fractions would expose any
    /// rounding.
    /// </summary>
    private static readonly ThrowRecord[] Throws =
    [
        new(1, "flowerpot", new Vector2(550f, 116.66666f), 19, new Vector2(-7.3062544f, 1.0959067f)),
        new(2, "bowling", new Vector2(0.1f + 0.2f, -99.999f), 0),
    ];

    [Fact]
    public void TrialsAndOutcomesComeBackBitForBit()
    {
        var (scene, stage, throws) = TrialCodec.DecodeTrial(TrialCodec.EncodeTrial("Level3", 2, Throws));
        StageOutcome outcome = new(true, 0, 7, Throws, 1234);
        var decoded = TrialCodec.DecodeOutcome(TrialCodec.EncodeOutcome(outcome));

        Assert.Equal(("Level3", 2), (scene, stage));
        Assert.Equal(Throws, throws);
        // Members are compared one at a time because the throws are a collection, which must be
        // matched by its elements and not by reference.
        Assert.Equal((outcome.Cleared, outcome.EnemiesLeft, outcome.BlocksBroken, outcome.Frames), (decoded.Cleared, decoded.EnemiesLeft, decoded.BlocksBroken, decoded.Frames));
        Assert.Equal(Throws, decoded.Throws);
    }

    [Fact]
    public void AWorkersFailureReachesTheProver()
    {
        var error = Assert.Throws<ProvingException>(() => TrialCodec.DecodeOutcome(TrialCodec.EncodeFailure("There is no scene named \"Level99\".")));

        Assert.Contains("Level99", error.Message);
    }
}
