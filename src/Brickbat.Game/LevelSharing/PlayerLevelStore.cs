using Brickbat.Engine.Storage;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// The player's own levels, one level file each in <c>DATA/levels/</c>, written atomically. Names go through
/// <see cref="LevelName"/>, so every file this store touches is directly in its folder.
/// </summary>
public sealed class PlayerLevelStore(string dataFolder)
{
    public const string FolderName = "levels";

    private const string Extension = ".json";
    private const string SolutionExtension = ".solution.json";

    public string Folder { get; } = Path.Combine(Path.GetFullPath(dataFolder), FolderName);

    /// <summary>The names of the stored levels, in order; files whose names the store would not write are not its own.</summary>
    public IReadOnlyList<string> List() =>
        Directory.Exists(Folder)
            ? Directory.EnumerateFiles(Folder, "*" + Extension)
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(LevelName.IsClean)
                .Order(StringComparer.Ordinal)
                .ToList()
            : [];

    /// <summary>Whether a level of that name is stored.</summary>
    public bool Contains(string name) => LevelName.Sanitise(name) is { } clean && File.Exists(PathOf(clean));

    /// <summary>Writes the level under its sanitised name, replacing one of that name; returns the name used.</summary>
    public string Save(string name, LevelDocument level)
    {
        var clean = Clean(name);
        AtomicFile.Write(PathOf(clean), level.ToUtf8(indented: true));
        return clean;
    }

    /// <summary>The stored level, checked as a code's would be; a <see cref="LevelRejectedException"/> when missing or bad.</summary>
    public LevelDocument Load(string name)
    {
        var path = PathOf(Clean(name));
        if (!File.Exists(path))
        {
            throw new LevelRejectedException($"There is no level named \"{LevelNode.Shorten(name)}\" in {Folder}.");
        }

        if (new FileInfo(path).Length > LevelDocument.MaxBytes)
        {
            throw new LevelRejectedException($"The level \"{name}\" is refused: its file is larger than {LevelDocument.MaxBytes} bytes.");
        }

        return LevelDocument.Parse(File.ReadAllBytes(path), allowComments: true);
    }

    /// <summary>Keeps a proof's solution beside the level, as <c>NAME.solution.json</c> (a name the level list never shows).</summary>
    public void SaveSolution(string name, SharedSolution solution) => AtomicFile.Write(SolutionPathOf(Clean(name)), solution.ToUtf8());

    /// <summary>The solution kept beside a level, or null when it has none; a damaged one is a <see cref="LevelRejectedException"/>.</summary>
    public SharedSolution? LoadSolution(string name)
    {
        var path = SolutionPathOf(Clean(name));
        return File.Exists(path) ? SharedSolution.Parse(File.ReadAllBytes(path)) : null;
    }

    /// <summary>Removes a stored level; false when there was none of that name.</summary>
    public bool Delete(string name)
    {
        var clean = Clean(name);
        var path = PathOf(clean);
        if (!File.Exists(path))
        {
            return false;
        }

        File.Delete(path);
        File.Delete(SolutionPathOf(clean));
        return true;
    }

    private static string Clean(string name) =>
        LevelName.Sanitise(name) ?? throw new LevelRejectedException($"\"{LevelNode.Shorten(name)}\" cannot name a level: give it letters or digits.");

    private string PathOf(string clean) => InFolder(clean + Extension);

    private string SolutionPathOf(string clean) => InFolder(clean + SolutionExtension);

    private string InFolder(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        // The name is clean; this is the last guard should that ever change.
        return Path.GetDirectoryName(path) == Folder ? path : throw new LevelRejectedException($"\"{fileName}\" cannot name a level.");
    }
}
