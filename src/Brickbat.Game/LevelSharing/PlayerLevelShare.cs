using Brickbat.Game.Proving;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// "Share" on a stored level: it is proven first, and only a proven level gets a code, one that carries the solution
/// and the difficulty found; the solution is kept beside the level as well.
/// </summary>
public static class PlayerLevelShare
{
    /// <summary>The proven code, or the reason the level is not shared; a missing or bad level is a <see cref="LevelRejectedException"/>.</summary>
    public static ShareOutcome Share(PlayerLevelStore store, string name, string contentFolder, Func<ProvingHost, ITrialRunner> runnerFor, TextWriter progress)
    {
        var level = store.Load(name);
        var verdict = SharedLevelProof.Prove(level, contentFolder, runnerFor, progress);
        if (verdict.Solution is not { } solution)
        {
            return new ShareOutcome(verdict, null);
        }

        store.SaveSolution(name, solution);
        return new ShareOutcome(verdict, LevelCode.Encode(level, solution));
    }
}
