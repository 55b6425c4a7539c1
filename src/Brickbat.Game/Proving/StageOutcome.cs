using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>How a stage ended after its throws: cleared or not, what was left and broken, and the throws as they left the hand.</summary>
public sealed record StageOutcome(bool Cleared, int EnemiesLeft, int BlocksBroken, IReadOnlyList<ThrowRecord> Throws, long Frames)
{
    /// <summary>Steps the trial really simulated: its frames from the load, less those a restored stage start spared it.</summary>
    public long StepsPlayed { get; init; } = Frames;

    /// <summary>Higher is closer to a clear: each bandit counts for more than any number of broken blocks.</summary>
    public int Merit => Cleared ? int.MaxValue : (-EnemiesLeft * 1000) + BlocksBroken;
}
