namespace Brickbat.Game.LevelSharing;

/// <summary>
/// A level from a code, taken in: proven again whatever the code carries, and only then stored with the solution
/// found, under a name from its content, so the same code pasted twice is one level.
/// </summary>
public static class PlayerLevelImport
{
    public const string SharedPrefix = "Shared-";

    /// <summary>The stored name, or the reason nothing was stored; <paramref name="prove"/> is the proof (the prover, or a test's stand-in).</summary>
    public static ImportOutcome Import(PlayerLevelStore store, LevelDocument level, Func<LevelDocument, ProofVerdict> prove)
    {
        var verdict = prove(level);
        if (verdict.Solution is not { } solution)
        {
            return new ImportOutcome(verdict, null);
        }

        var name = store.Save(SharedPrefix + level.Fingerprint(), level);
        store.SaveSolution(name, solution);
        return new ImportOutcome(verdict, name);
    }
}
