using System.Runtime.CompilerServices;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>
/// Sign-in and saved games on a folder, standing in for a network games service. The player is signed in when the
/// folder can be created and read; a folder that cannot take writes (a full disk) still reads, and each commit that
/// fails says so. Each machine writes its own version file of a saved game, atomically, so
/// several machines may share the folder; an open keeps the version with the longest played time (ties: the
/// newest) unless asked to settle conflicts otherwise. A damaged version file of this machine is kept aside when an
/// open finds it, before a commit could replace it; one whose bytes the caller finds damaged is kept aside when it
/// says so (moved when this machine wrote it, copied when another did, whose own commit will replace it). Achievements and leaderboards live in the same folder.
/// Requests take effect when made, and their completions arrive on the main thread a few frames later.
/// </summary>
public sealed class FolderGamesService : IGamesService
{
    /// <summary>Frames between a request and its completion, as a network reply would take.</summary>
    public const int CompletionDelayFrames = 3;

    /// <summary>Largest saved game accepted.</summary>
    public const int MaxDataBytes = 1024 * 1024;

    /// <summary>Age past which a temporary file of this machine's commits belongs to a commit that died.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    private readonly string device;
    private readonly TimeProvider clock;
    private readonly ConditionalWeakTable<SavedGame, byte[]> openedData = [];
    private readonly ConditionalWeakTable<SavedGame, string> openedFiles = [];
    private readonly Dictionary<string, SavedGameVersion> lastKnownGood = new(StringComparer.Ordinal);

    // Saved games whose own damaged file could not be moved aside: a commit would destroy it.
    private readonly HashSet<string> damageInTheWay = new(StringComparer.Ordinal);

    // Saved games whose own file holds bytes the caller found damaged and that could not be moved aside.
    private readonly HashSet<string> damagedDataInTheWay = new(StringComparer.Ordinal);
    private readonly string playerName;
    private bool signedIn;

    /// <param name="folder">The cloud folder; created at sign-in.</param>
    /// <param name="deviceName">Names this machine's version files; the machine name unless given.</param>
    /// <param name="clock">Source of the last-change times; the system clock unless given.</param>
    /// <param name="playerName">The name the player is greeted with and ranked under; the account's user name unless given.</param>
    public FolderGamesService(string folder, string? deviceName = null, TimeProvider? clock = null, string? playerName = null)
    {
        Folder = Path.GetFullPath(folder);
        device = SavedGameFileName.EncodeDevice(deviceName ?? Environment.MachineName);
        this.clock = clock ?? TimeProvider.System;
        this.playerName = string.IsNullOrWhiteSpace(playerName) ? Environment.UserName : playerName;
        Achievements = new FolderAchievements(this);
        Leaderboards = new FolderLeaderboards(this);
    }

    public string Folder { get; }

    public bool IsSignedIn => signedIn;

    public string PlayerName => signedIn ? playerName : "";

    public IAchievements Achievements { get; }

    public ILeaderboards Leaderboards { get; }

    /// <summary>This machine's part of the file names it writes.</summary>
    internal string Device => device;

    internal TimeProvider Clock => clock;

    public void SignIn(bool mayPrompt, Action<SignInStatus> completed)
    {
        var usable = FolderIsReadable();
        if (usable)
        {
            AtomicFile.RemoveLeftovers(Folder, SavedGameFileName.AnyVersionBy(device), LeftoverAge);
        }

        Later(() =>
        {
            signedIn = usable;
            completed(usable ? SignInStatus.Success : SignInStatus.NotAuthenticated);
        });
    }

    public void SignOut() => signedIn = false;

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> completed) =>
        OpenSavedGame(name, SavedGameSource.NetworkOnly, ConflictStrategy.LongestPlaytime, completed);

    public void OpenSavedGame(string name, SavedGameSource source, ConflictStrategy strategy, Action<SavedGameStatus, SavedGame?> completed)
    {
        var status = Open(name, source, strategy, out var game);
        Later(() => completed(status, game));
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> completed)
    {
        var status = SavedGameStatus.NotAuthenticated;
        byte[] copy = [];
        if (signedIn)
        {
            status = openedData.TryGetValue(game, out var data) ? SavedGameStatus.Success : SavedGameStatus.BadInputError;
            copy = data?.ToArray() ?? [];
        }

        Later(() => completed(status, copy));
    }

    public void CommitSavedGame(SavedGame game, SavedGameChange change, byte[] data, Action<SavedGameStatus, SavedGame?> completed)
    {
        var status = Commit(game, change, data, out var committed);
        Later(() => completed(status, committed));
    }

    public void KeepDamagedSavedGame(SavedGame game, string problem, Action<SavedGameStatus> completed)
    {
        var status = KeepDamaged(game, problem);
        Later(() => completed(status));
    }

    private SavedGameStatus Open(string name, SavedGameSource source, ConflictStrategy strategy, out SavedGame? game)
    {
        game = null;
        if (!signedIn)
        {
            return SavedGameStatus.NotAuthenticated;
        }

        if (SavedGameFileName.EncodeName(name) is not { } encoded)
        {
            Log.Warning($"Games service: \"{name}\" cannot name a saved game (empty or too long).");
            return SavedGameStatus.BadInputError;
        }

        try
        {
            var known = lastKnownGood.GetValueOrDefault(name);
            var choice = source == SavedGameSource.CacheOrNetwork && known is not null
                ? new VersionChoice(known, Conflict: false)
                : VersionChoice.Make(ReadVersions(name, encoded), strategy, known);
            if (choice.Conflict)
            {
                return SavedGameStatus.Conflict;
            }

            game = Opened(name, choice.Version);
            return SavedGameStatus.Success;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Games service: cannot list the versions of \"{name}\" in {Folder}: {error.Message}");
            return SavedGameStatus.InternalError;
        }
    }

    private SavedGameStatus Commit(SavedGame game, SavedGameChange change, byte[] data, out SavedGame? committed)
    {
        committed = null;
        if (!signedIn)
        {
            return SavedGameStatus.NotAuthenticated;
        }

        if (SavedGameFileName.EncodeName(game.Name) is not { } encoded || data.Length > MaxDataBytes)
        {
            Log.Warning($"Games service: refused a commit to \"{game.Name}\" of {data.Length} bytes.");
            return SavedGameStatus.BadInputError;
        }

        if (damageInTheWay.Contains(game.Name) || damagedDataInTheWay.Contains(game.Name))
        {
            Log.Warning($"Games service: refused a commit to \"{game.Name}\": it would replace a damaged file that could not be kept.");
            return SavedGameStatus.InternalError;
        }

        var file = Path.Combine(Folder, SavedGameFileName.For(encoded, device));
        var version = new SavedGameVersion(
            game.Name,
            change.Description ?? game.Description,
            change.PlayedTime ?? game.PlayedTime,
            clock.GetUtcNow(),
            game.Version + 1,
            data.ToArray()) { File = file };
        try
        {
            AtomicFile.Write(file, SavedGameFile.Write(version));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Games service: the commit to \"{game.Name}\" failed, the previous version stays: {error.Message}");
            return SavedGameStatus.InternalError;
        }

        committed = Opened(game.Name, version);
        return SavedGameStatus.Success;
    }

    /// <summary>A handle to a version just read or written, which this machine now knows to be good.</summary>
    private SavedGame Opened(string name, SavedGameVersion? version)
    {
        var handle = version?.ToHandle() ?? new SavedGame(name, "", TimeSpan.Zero, DateTimeOffset.MinValue, 0);
        openedData.AddOrUpdate(handle, version?.Data ?? []);
        if (version?.File is { } file)
        {
            openedFiles.AddOrUpdate(handle, file);
        }

        if (version is not null)
        {
            lastKnownGood[name] = version;
        }

        return handle;
    }

    private List<StoredVersion> ReadVersions(string name, string encoded)
    {
        var versions = new List<StoredVersion>();
        var ownFile = SavedGameFileName.For(encoded, device);
        if (!Directory.Exists(Folder))
        {
            return versions;
        }

        damageInTheWay.Remove(name);
        foreach (var path in Directory.EnumerateFiles(Folder))
        {
            var file = Path.GetFileName(path);
            if (SavedGameFileName.IsVersionOf(file, encoded) && ReadVersion(path, name, own: file == ownFile) is { } version)
            {
                versions.Add(new StoredVersion(version, file == ownFile));
            }
        }

        return versions;
    }

    private SavedGameVersion? ReadVersion(string path, string name, bool own)
    {
        var version = TryReadVersion(path, name, out var problem, out var damaged);
        if (version is not null)
        {
            return version with { File = path };
        }

        // Only this machine's next commit replaces its own file; another machine keeps its own aside.
        if (!damaged || !own)
        {
            Log.Warning($"Games service: skipped the saved-game file {path}: {problem}.");
        }
        else if (!DamagedFiles.TryKeep(Log.Write, $"Games service: the saved-game file {path}", problem, () => DamagedFiles.MoveAside(path),
            ifKept: "", ifNotKept: "no commit replaces it in this run"))
        {
            damageInTheWay.Add(name);
        }

        return null;
    }

    private SavedGameStatus KeepDamaged(SavedGame game, string problem)
    {
        if (!signedIn)
        {
            return SavedGameStatus.NotAuthenticated;
        }

        if (!openedData.TryGetValue(game, out _))
        {
            return SavedGameStatus.BadInputError;
        }

        if (!openedFiles.TryGetValue(game, out var path))
        {
            return SavedGameStatus.Success; // a new game: nothing stored to keep
        }

        if (lastKnownGood.GetValueOrDefault(game.Name)?.ToHandle() == game)
        {
            lastKnownGood.Remove(game.Name);
        }

        var own = Path.GetFileName(path) == SavedGameFileName.For(SavedGameFileName.EncodeName(game.Name)!, device);
        var kept = DamagedFiles.TryKeep(Log.Write, $"Games service: the saved game \"{game.Name}\" in {path}", problem,
            own ? () => DamagedFiles.MoveAside(path) : () => DamagedFiles.KeepAside(Folder, Path.GetFileName(path), File.ReadAllBytes(path)),
            ifKept: "", ifNotKept: own ? "no commit replaces it in this run" : "it stays as it is");
        if (!kept && own)
        {
            damagedDataInTheWay.Add(game.Name);
        }

        return kept ? SavedGameStatus.Success : SavedGameStatus.InternalError;
    }

    /// <summary>The version in a file, or null with the problem and whether the file itself is damaged (not merely unreadable now).</summary>
    private static SavedGameVersion? TryReadVersion(string path, string name, out string problem, out bool damaged)
    {
        damaged = true;
        try
        {
            if (new FileInfo(path).Length > SavedGameFile.MaxFileBytes)
            {
                problem = "it is far too long";
                return null;
            }

            var version = SavedGameFile.TryRead(File.ReadAllBytes(path), out problem);
            if (version is not null && version.Name != name)
            {
                problem = $"it holds the saved game \"{version.Name}\"";
                return null;
            }

            return version;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Another machine may replace its file while we list the folder.
            problem = error.Message;
            damaged = false;
            return null;
        }
    }

    private bool FolderIsReadable()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using var listing = Directory.EnumerateFiles(Folder).GetEnumerator();
            _ = listing.MoveNext();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Games service: the cloud folder {Folder} cannot be used, staying signed out: {error.Message}");
            return false;
        }
    }

    internal static void Later(Action completion) => Runtime.Current.MainThread.PostAfterFrames(CompletionDelayFrames, completion);
}
