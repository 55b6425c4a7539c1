/*
 * Picks one stored version by sorting the candidates as the strategy asks. Only Manual can report
 * a conflict, and then it carries no version. With nothing stored the version is null, except that
 * LastKnownGood still returns the one passed in.
 */
namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>The version an open takes from those stored (none for a new game), or a conflict left to the caller.</summary>
internal sealed record VersionChoice(SavedGameVersion? Version, bool Conflict)
{
    public static VersionChoice Make(IReadOnlyList<StoredVersion> stored, ConflictStrategy strategy, SavedGameVersion? lastKnownGood)
    {
        var versions = stored.Select(s => s.Version).ToList();
        // Given version 3 with 10 minutes played and version 4 with 20, BaseVersion takes 3 and
        // the default takes 4. Unmerged takes whichever this machine wrote, or the longest played
        // if it wrote neither.
        return strategy switch
        {
            ConflictStrategy.BaseVersion => Take(Base(versions)),
            ConflictStrategy.Unmerged => Take(stored.FirstOrDefault(s => s.Own)?.Version ?? LongestPlayed(versions)),
            ConflictStrategy.Manual => Disagree(versions) ? new VersionChoice(null, Conflict: true) : Take(LongestPlayed(versions)),
            ConflictStrategy.LastKnownGood => Take(lastKnownGood ?? Base(versions)),
            ConflictStrategy.MostRecentlySaved => Take(versions.OrderByDescending(v => v.LastModified).ThenByDescending(v => v.Version).FirstOrDefault()),
            _ => Take(LongestPlayed(versions)),
        };
    }

    private static VersionChoice Take(SavedGameVersion? version) => new(version, Conflict: false);

    /// <summary>
    /// Equal played times fall to the later change, then to the higher version number.
    /// </summary>
    private static SavedGameVersion? LongestPlayed(List<SavedGameVersion> versions) =>
        versions.OrderByDescending(v => v.PlayedTime).ThenByDescending(v => v.LastModified).ThenByDescending(v => v.Version).FirstOrDefault();

    private static SavedGameVersion? Base(List<SavedGameVersion> versions) =>
        versions.OrderBy(v => v.Version).ThenBy(v => v.LastModified).FirstOrDefault();

    /// <summary>Two machines' versions disagree unless they are the same version with the same bytes.</summary>
    private static bool Disagree(List<SavedGameVersion> versions) =>
        versions.Count > 1 && versions.Any(v => v.Version != versions[0].Version || !v.Data.AsSpan().SequenceEqual(versions[0].Data));
}
