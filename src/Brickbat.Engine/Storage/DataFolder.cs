namespace Brickbat.Engine.Storage;

/// <summary>Where preferences, saves and logs live: the user's data folder, or a folder given on the command line.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "Brickbat";

    /// <summary>
    /// An absolute, existing folder; never "" nor relative (a fresh account's special folder can be empty, and
    /// progress must not land in the working directory). A folder given here may be relative to the working directory.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        var folder = string.IsNullOrWhiteSpace(overridePath) ? UserDataFolder() : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Whether a running copy holds <paramref name="folder"/>'s preferences lock. The lock goes with its process, so
    /// a folder with a lock file that can be taken belongs to a copy that is gone.
    /// </summary>
    public static bool IsHeld(string folder)
    {
        var lockPath = Path.Combine(folder, PreferenceStorage.LockFileName);
        if (!File.Exists(lockPath))
        {
            return false;
        }

        try
        {
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static string UserDataFolder()
    {
        var root = FirstAbsolute(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            CombineIfAbsolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"),
            Path.GetTempPath());
        return root is null
            ? throw new InvalidOperationException("No absolute folder for user data was found; give one with --data-dir.")
            : Path.Combine(root, ApplicationFolderName);
    }

    private static string? FirstAbsolute(params string?[] candidates) =>
        candidates.FirstOrDefault(candidate => !string.IsNullOrEmpty(candidate) && Path.IsPathFullyQualified(candidate));

    private static string? CombineIfAbsolute(string root, params string[] parts) =>
        !string.IsNullOrEmpty(root) && Path.IsPathFullyQualified(root) ? Path.Combine([root, .. parts]) : null;
}
