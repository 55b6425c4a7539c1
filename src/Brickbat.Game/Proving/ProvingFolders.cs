using Brickbat.Engine.Storage;

namespace Brickbat.Game.Proving;

/// <summary>
/// The temporary folders proving hosts keep their files in. A host removes its own, but a process killed outright
/// (a player quitting from the task manager during the start's warm-up) leaves it behind; the next one clears it.
/// </summary>
public static class ProvingFolders
{
    public const string Prefix = "brickbat-proving-";

    /// <summary>A host takes its folder's lock a moment after making it; a younger unlocked folder may be that host's.</summary>
    public static readonly TimeSpan MinimumAge = TimeSpan.FromMinutes(1);

    public static string Create() => Directory.CreateTempSubdirectory(Prefix).FullName;

    /// <summary>Deletes the folders in <paramref name="tempFolder"/> that no running host holds; returns how many went.</summary>
    public static int RemoveLeftovers(string tempFolder, DateTime nowUtc)
    {
        var removed = 0;
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(tempFolder, Prefix + "*"))
            {
                if (Directory.GetLastWriteTimeUtc(folder) <= nowUtc - MinimumAge && !DataFolder.IsHeld(folder) && TryDelete(folder))
                {
                    removed++;
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost space; the next start tries again.
        }

        return removed;
    }

    private static bool TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
