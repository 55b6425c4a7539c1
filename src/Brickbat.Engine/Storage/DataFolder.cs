namespace Brickbat.Engine.Storage;

/// <summary>Where preferences, saves and logs live: the user's data folder, or a folder given on the command line.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "Brickbat";

    /// <summary>An absolute, existing folder; never "" (a fresh account's special folder can be empty).</summary>
    public static string Resolve(string? overridePath = null)
    {
        var folder = string.IsNullOrWhiteSpace(overridePath) ? UserDataFolder() : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string UserDataFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root) || !Path.IsPathFullyQualified(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)
                ? Path.GetTempPath()
                : Path.Combine(home, ".local", "share");
        }

        return Path.Combine(root, ApplicationFolderName);
    }
}
