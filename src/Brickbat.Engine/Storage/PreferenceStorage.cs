using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Storage;

/// <summary>
/// The preference files in the data folder: the store, its backup (the previous good file) and a lock file held
/// for the store's lifetime, so two running copies never write at once. Only the lock holder writes, moves or
/// deletes files; any copy may read.
/// </summary>
internal sealed class PreferenceStorage : IDisposable
{
    public const string FileName = "preferences.json";
    public const string BackupSuffix = ".bak";
    public const string LockFileName = "preferences.lock";

    private readonly Logger logger;
    private FileStream? folderLock;
    private bool writable;

    public PreferenceStorage(string dataFolder, Logger logger)
    {
        if (!Path.IsPathFullyQualified(dataFolder))
        {
            throw new ArgumentException($"The data folder must be an absolute path, not '{dataFolder}'.", nameof(dataFolder));
        }

        this.logger = logger;
        MainPath = Path.Combine(dataFolder, FileName);
        BackupPath = MainPath + BackupSuffix;
        LockPath = Path.Combine(dataFolder, LockFileName);
        writable = TryTakeLock(dataFolder);
    }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string LockPath { get; }

    /// <summary>False for a second running copy, or when the folder or the store could not be read safely.</summary>
    public bool CanWrite => writable;

    /// <summary>
    /// The stored values: the main file, else the backup, else none. <paramref name="rewrite"/> says the main
    /// file should be written again soon (it was lost or damaged and the backup stood in).
    /// </summary>
    public Dictionary<string, PreferenceValue> Load(out bool rewrite)
    {
        rewrite = false;
        if (writable)
        {
            AtomicFile.RemoveLeftovers(MainPath);
        }

        if (TryLoad(MainPath, out var values))
        {
            return values;
        }

        if (TryLoad(BackupPath, out values))
        {
            logger.Write(LogLevel.Warning, $"Preferences restored from the backup '{BackupPath}'.");
            rewrite = writable;
            return values;
        }

        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>Replaces the main file atomically with a serialized store; the file it replaces becomes the backup.</summary>
    public void Save(byte[] content) => AtomicFile.Write(MainPath, content, BackupPath);

    public void Dispose()
    {
        // The lock file stays: deleting it could let a starting copy lock a file that a third copy then recreates.
        folderLock?.Dispose();
        folderLock = null;
        writable = false;
    }

    private bool TryTakeLock(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            folderLock = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Warning,
                $"Cannot lock '{LockPath}' ({error.Message}): another copy of the game is running, or the folder cannot be written. " +
                "Preferences changed in this run are kept in memory only.");
            return false;
        }
    }

    private bool TryLoad(string path, out Dictionary<string, PreferenceValue> values)
    {
        values = null!;
        if (!TryRead(path, out var content))
        {
            return false;
        }

        try
        {
            values = PreferenceFile.Parse(content);
            return true;
        }
        catch (InvalidDataException error)
        {
            SetAside(path, error.Message);
            return false;
        }
    }

    private bool TryRead(string path, out byte[] content)
    {
        content = [];
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            content = ReadLimited(path);
            return true;
        }
        catch (InvalidDataException error)
        {
            SetAside(path, error.Message);
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace progress we merely failed to read.
            writable = false;
            logger.Write(LogLevel.Error,
                $"Cannot read '{path}' ({error.Message}); preferences changed in this run are kept in memory only.");
            return false;
        }
    }

    private static byte[] ReadLimited(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > PreferenceFile.MaxLength)
        {
            throw new InvalidDataException($"{stream.Length} bytes long, more than a preference file can be");
        }

        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }

    /// <summary>Keeps a damaged file for inspection under a timestamped name, so nothing overwrites it.</summary>
    private void SetAside(string path, string problem)
    {
        if (!writable)
        {
            logger.Write(LogLevel.Warning, $"Preferences file '{path}' is damaged ({problem}); left in place for the copy that owns it.");
            return;
        }

        writable = DamagedFiles.TryKeep(logger.Write, $"Preferences file '{path}'", problem, () => DamagedFiles.MoveAside(path),
            ifKept: "", ifNotKept: "preferences changed in this run are kept in memory only");
    }
}
