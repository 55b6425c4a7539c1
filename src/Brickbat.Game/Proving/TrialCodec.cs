/*
 * Turns trials and outcomes into single lines of JSON and back, so that WorkerPool can write a
 * trial to a worker and read one outcome in reply. Throws pass through private line records that
 * hold vectors as plain numbers, since System.Text.Json skips fields by default and Vector2 keeps
 * X and Y in fields. Both directions share one set of options, so property names match.
 */
using System.Numerics;
using System.Text.Json;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>One line of JSON per trial and per outcome: how the prover talks to its worker processes.</summary>
public static class TrialCodec
{
    /// <summary>
    /// Indentation must stay off: WorkerPool reads an outcome with one ReadLine, which a line break
    /// would cut short.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string EncodeTrial(string scene, int stage, IReadOnlyList<ThrowRecord> throws) =>
        JsonSerializer.Serialize(new TrialLine(scene, stage, throws.Select(ThrowLine.From).ToList()), Json);

    public static (string Scene, int Stage, List<ThrowRecord> Throws) DecodeTrial(string line)
    {
        // Only the JSON literal null gets the ProvingException; malformed text throws
        // JsonException from the serializer.
        var trial = JsonSerializer.Deserialize<TrialLine>(line, Json) ?? throw new ProvingException("An empty trial.");
        return (trial.Scene, trial.Stage, trial.Throws.Select(t => t.ToRecord()).ToList());
    }

    public static string EncodeOutcome(StageOutcome outcome) => JsonSerializer.Serialize(
        new OutcomeLine(outcome.Cleared, outcome.EnemiesLeft, outcome.BlocksBroken, outcome.Throws.Select(ThrowLine.From).ToList(), outcome.Frames, null),
        Json);

    /// <summary>
    /// The zeros and the empty list are never read back, because DecodeOutcome throws once Error is
    /// non-null.
    /// </summary>
    public static string EncodeFailure(string error) => JsonSerializer.Serialize(new OutcomeLine(false, 0, 0, [], 0, error), Json);

    /// <summary>The outcome of a line; a worker's failure becomes a <see cref="ProvingException"/>.</summary>
    public static StageOutcome DecodeOutcome(string line)
    {
        var outcome = JsonSerializer.Deserialize<OutcomeLine>(line, Json) ?? throw new ProvingException("An empty outcome.");
        return outcome.Error is { } error
            ? throw new ProvingException(error)
            : new StageOutcome(outcome.Cleared, outcome.EnemiesLeft, outcome.BlocksBroken, outcome.Throws.Select(t => t.ToRecord()).ToList(), outcome.Frames);
    }

    private sealed record TrialLine(string Scene, int Stage, List<ThrowLine> Throws);

    private sealed record OutcomeLine(bool Cleared, int EnemiesLeft, int BlocksBroken, List<ThrowLine> Throws, long Frames, string? Error);

    private sealed record ThrowLine(int Stage, string Kind, float X, float Y, long Step, float[]? Start)
    {
        public static ThrowLine From(ThrowRecord record) =>
            new(record.Stage, record.Kind, record.Pull.X, record.Pull.Y, record.Step, record.From is { } from ? [from.X, from.Y] : null);

        /// <summary>
        /// Only a two-element Start gives a position: [1, 2] becomes (1, 2), while null or another
        /// length leaves From null, and ThrowPlayer then uses the hero's shootPoint.
        /// </summary>
        public ThrowRecord ToRecord() => new(Stage, Kind, new Vector2(X, Y), Step, Start is [var x, var y] ? new Vector2(x, y) : null);
    }
}
