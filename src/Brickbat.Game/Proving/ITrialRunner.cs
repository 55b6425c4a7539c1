using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Plays batches of stage trials (a level from its load with a list of throws) and reports each stage's outcome, in
/// order. Disposing it stops the workers it started.
/// </summary>
public interface ITrialRunner : IDisposable
{
    /// <summary>How many trials run at once.</summary>
    int Parallelism { get; }

    IReadOnlyList<StageOutcome> Run(string scene, int stage, IReadOnlyList<IReadOnlyList<ThrowRecord>> trials);
}
