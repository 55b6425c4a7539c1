namespace Brickbat.Engine.Platform;

/// <summary>How an open chooses between stored versions of a saved game that disagree.</summary>
public enum ConflictStrategy
{
    /// <summary>The version played longest (ties: the newest).</summary>
    LongestPlaytime,

    /// <summary>The version the others were made from: the lowest version number (ties: the oldest).</summary>
    BaseVersion,

    /// <summary>This machine's own version, the others left as they are; the longest played when it has none.</summary>
    Unmerged,

    /// <summary>Versions that disagree are the caller's to settle: the open answers <see cref="SavedGameStatus.Conflict"/>.</summary>
    Manual,

    /// <summary>The version this machine last opened or wrote successfully; the base version when it knows none.</summary>
    LastKnownGood,

    /// <summary>The version changed last (ties: the higher version number).</summary>
    MostRecentlySaved,
}
