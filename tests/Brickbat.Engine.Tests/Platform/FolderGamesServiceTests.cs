/*
 * Exercises FolderGamesService, which keeps saved games, achievements and leaderboards as files in
 * one shared folder. A machine is played by a service with its own device name, so two services
 * over the same CloudFolder act as two players' computers. Requests finish only while frames of
 * the game run, so each goes through Await, which steps the shared TestGame until the completion
 * arrives. A service must be signed in before its requests succeed, and a saved game is opened to
 * get the handle that reads and commits take. Tests set the clock by hand, and often write or
 * damage the stored files directly to stage crashes and corruption.
 */
using System.Text;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Platform.FolderGames;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Platform;

public sealed class FolderGamesServiceTests : IDisposable
{
    private const string Name = "progress";
    /// <summary>
    /// xUnit builds a new instance for each test case, so a fresh directory here keeps one case's
    /// files out of the next.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("brickbat-cloud-").FullName;
    private readonly SetClock clock = new();
    /// <summary>
    /// Not readonly, because RestartHost swaps in a new game over the same data folder; Await steps
    /// whichever game is current.
    /// </summary>
    private TestGame game;

    public FolderGamesServiceTests() => game = new TestGame(Path.Combine(root, "data"));

    /// <summary>
    /// Only a path: nothing here creates it, which lets some tests put a plain file in its place to
    /// make the folder unusable.
    /// </summary>
    private string CloudFolder => Path.Combine(root, "cloud");

    /// <summary>
    /// Gives, for device "this", the path cloud/game-progress~this.save. The null-forgiving mark
    /// holds because Name is a name that can be encoded.
    /// </summary>
    private string VersionFileOf(string device) => Path.Combine(CloudFolder, SavedGameFileName.For(SavedGameFileName.EncodeName(Name)!, device));

    /// <summary>
    /// The game goes first, since its data folder lies inside the directory that is then deleted.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Time stands still until a test sets Now, so modification times can be compared exactly and
    /// versions can be given any order in time.
    /// </summary>
    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>Runs a request and the frames until its completion; the completion never comes inside the call.</summary>
    private T Await<T>(Action<Action<T>> request)
    {
        var done = false;
        T result = default!;
        request(value =>
        {
            done = true;
            result = value;
        });
        // The flag can be set this early only if the request called back before returning, which
        // would break callers that count on a later frame.
        Assert.False(done, "the completion arrived inside the call");
        // Twenty frames bound the wait, so a lost completion fails the test instead of hanging it;
        // the loop stops at the first frame that delivers.
        for (var frame = 0; frame < 20 && !done; frame++)
        {
            game.Step();
        }

        Assert.True(done, "the completion never arrived");
        return result;
    }

    /// <summary>
    /// Each call builds a new service, so nothing one service remembers reaches the next except
    /// through the folder. Sign-in is asserted here, so later failures belong to the request under
    /// test.
    /// </summary>
    private FolderGamesService SignedIn(string device = "this", string? folder = null)
    {
        var service = new FolderGamesService(folder ?? CloudFolder, device, clock);
        Assert.Equal(SignInStatus.Success, Await<SignInStatus>(done => service.SignIn(true, done)));
        return service;
    }

    /// <summary>
    /// Packs the two callback arguments into a tuple, because Await carries a single value. The
    /// status is left for the caller to check, and Game may be null when it isn't Success.
    /// </summary>
    private (SavedGameStatus Status, SavedGame? Game) Open(FolderGamesService service, string name = Name) =>
        Await<(SavedGameStatus, SavedGame?)>(done => service.OpenSavedGame(name, (s, g) => done((s, g))));

    /// <summary>
    /// Opens before reading, so the text is that of the version the service picks among all
    /// machines' files, not necessarily the one this device wrote.
    /// </summary>
    private string ReadText(FolderGamesService service, string name = Name)
    {
        var (status, opened) = Open(service, name);
        Assert.Equal(SavedGameStatus.Success, status);
        var (readStatus, bytes) = Await<(SavedGameStatus, byte[])>(done => service.ReadSavedGame(opened!, (s, b) => done((s, b))));
        Assert.Equal(SavedGameStatus.Success, readStatus);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Opens first, so the commit builds on the version the service currently picks: over version 1
    /// it stores version 2. With no change given, description and played time carry over from that
    /// version.
    /// </summary>
    private SavedGame Commit(FolderGamesService service, string text, SavedGameChange? change = null, string name = Name)
    {
        var (_, opened) = Open(service, name);
        var (status, committed) = Await<(SavedGameStatus, SavedGame?)>(
            done => service.CommitSavedGame(opened!, change ?? SavedGameChange.None, Encoding.UTF8.GetBytes(text), (s, g) => done((s, g))));
        Assert.Equal(SavedGameStatus.Success, status);
        return committed!;
    }

    /// <summary>
    /// Stands for closing and restarting the program. Tests sign in with a new service afterwards,
    /// so what they then read must come from the files.
    /// </summary>
    private void RestartHost()
    {
        game.Dispose();
        game = new TestGame(Path.Combine(root, "data"));
    }

    [Fact]
    public void SigningInNeedsAFolderThatCanBeUsed()
    {
        Directory.CreateDirectory(root);
        // A file already holding the path keeps a directory from being created or used there.
        File.WriteAllText(CloudFolder, "a file where the folder should be");
        var service = new FolderGamesService(CloudFolder, "this", clock);

        Assert.NotEqual(SignInStatus.Success, Await<SignInStatus>(done => service.SignIn(true, done)));

        Assert.False(service.IsSignedIn);
        // A request without a session still completes, with a status rather than an exception or
        // silence.
        Assert.Equal(SavedGameStatus.NotAuthenticated, Open(service).Status);
        Assert.True(game.LogLines.Contains("cannot be used"));
    }

    [Fact]
    public void SigningInRemovesOnlyThisMachinesTemporaryFilesFromCommitsThatDied()
    {
        Directory.CreateDirectory(CloudFolder);
        // Writes a half-finished temporary file named as a commit names its own, with its last
        // write set back by the given age. The age counts from the system clock, as file times do,
        // not from the test's fixed clock.
        string Leftover(string device, TimeSpan age)
        {
            var path = Path.Combine(CloudFolder, $".game-{Name}~{device}.save.{Guid.NewGuid():N}.tmp");
            File.WriteAllText(path, "{\"name\":\"pro");
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }

        // Three leftovers separate the two conditions for removal: the right device and enough
        // age. A file of this device written just now may belong to a commit still running, and
        // one from another device isn't ours to judge.
        var dead = Leftover("this", TimeSpan.FromMinutes(5));
        var inFlight = Leftover("this", TimeSpan.Zero);
        var otherMachines = Leftover("that", TimeSpan.FromMinutes(5));

        // Signing in alone does the clean-up; no saved game is opened or committed.
        SignedIn("this");

        Assert.Equal((false, true, true), (File.Exists(dead), File.Exists(inFlight), File.Exists(otherMachines)));
    }

    [Fact]
    public void ACommittedGameIsReadBackWithItsMetadataAfterARestart()
    {
        var first = SignedIn();
        Assert.Equal(("", 0), (ReadText(first), Open(first).Game!.Version)); // a new saved game holds nothing
        Commit(first, "one", new SavedGameChange("Level 3", TimeSpan.FromMinutes(5)));
        Commit(first, "two"); // an empty change keeps the metadata

        // Both commits came from the old service, so the checks below can pass only if text,
        // description, played time and version were all stored in the file.
        RestartHost();
        var again = SignedIn();

        var opened = Open(again).Game!;
        // Version 2 counts the commits: a new game is 0, "one" makes 1 and "two" makes 2.
        // Description and played time were given only with "one".
        Assert.Equal(("two", "Level 3", TimeSpan.FromMinutes(5), 2L), (ReadText(again), opened.Description, opened.PlayedTime, opened.Version));
        Assert.Equal(clock.Now, opened.LastModified);
    }

    /// <summary>
    /// Each row gives minutes played and minute of commit for a, then for b. In the first, a has 10
    /// minutes saved at 12:00 and b has 5 saved at 12:01, so a wins although b is newer.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5, 1, "a")] // the longest played time wins, even when older
    [InlineData(5, 0, 10, 1, "b")]
    [InlineData(7, 0, 7, 1, "b")] // same played time: the newest wins
    [InlineData(7, 1, 7, 0, "a")]
    public void TwoMachinesSharingTheFolderAgreeOnTheLongestPlayedThenTheNewest(
        int playedA, int minuteA, int playedB, int minuteB, string winner)
    {
        var a = SignedIn("a");
        var b = SignedIn("b");
        var start = clock.Now;
        clock.Now = start.AddMinutes(minuteA);
        Commit(a, "a", new SavedGameChange(PlayedTime: TimeSpan.FromMinutes(playedA)));
        // May set the clock back: in the last row a saves at 12:01 and b, committing second, at
        // 12:00. That a still wins shows the stored time decides a tie, not the order of writing.
        clock.Now = start.AddMinutes(minuteB);
        Commit(b, "b", new SavedGameChange(PlayedTime: TimeSpan.FromMinutes(playedB)));

        // Both services must pick the same text, or two machines would go on from different
        // progress.
        Assert.Equal((winner, winner), (ReadText(a), ReadText(b)));
    }

    /// <summary>
    /// The names try parent and rooted paths in both slash styles, a name Windows reserves, the "~"
    /// that divides name from device, characters outside ASCII, and text that already looks
    /// percent-encoded.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..\\escape")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\x")]
    [InlineData("CON")]
    [InlineData("a~b.save")]
    [InlineData("名前 ☃")]
    [InlineData("%2E%2E")]
    public void ANameNeverLeadsOutOfTheFolder(string name)
    {
        var service = SignedIn();

        Commit(service, "data of " + name, name: name);

        Assert.Equal("data of " + name, ReadText(service, name));
        // "data" is the game's own folder, so it's filtered out; anything else beside "cloud"
        // would mean the name had led out.
        Assert.Equal(["cloud"], Directory.GetFileSystemEntries(root).Select(e => Path.GetFileName(e)).Where(e => e != "data").ToList());
        var file = Assert.Single(Directory.GetFileSystemEntries(CloudFolder));
        // Dots, slashes and a second "~" are outside the allowed set, and the only capitals are A
        // to F, for the digits of escapes.
        Assert.Matches("^game-[a-z0-9_%A-F-]+~this\\.save$", Path.GetFileName(file));
    }

    [Fact]
    public void NamesThatDifferOnlyInCaseOrEscapesAreDifferentGames()
    {
        // Decoded once too often, "%50rogress" would turn into "Progress" and "pr%6Fgress" into
        // "progress", so a literal "%" must itself be escaped.
        string[] names = ["progress", "Progress", "PROGRESS", "%50rogress", "pr%6Fgress"];
        var service = SignedIn();
        foreach (var name in names)
        {
            Commit(service, "data of " + name, name: name);
        }

        // Reading starts only after all five are written, so two names sharing a file would show
        // up as one text overwritten by another.
        Assert.Equal(names.Select(n => "data of " + n), names.Select(n => ReadText(service, n)));
        // Folding the file names to upper case checks them as a file system that ignores case
        // would, even when the test runs on one that doesn't.
        Assert.Equal(names.Length, Directory.GetFiles(CloudFolder).Select(f => Path.GetFileName(f).ToUpperInvariant()).Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("a name far too long for any file system to hold as one file name, repeated: a name far too long for any file system")]
    public void AnUnusableNameIsRefused(string name)
    {
        var service = SignedIn();

        // The refusal arrives through the completion as a status of its own, so a caller can tell
        // a bad name from a failed read.
        Assert.Equal(SavedGameStatus.BadInputError, Open(service, name).Status);
    }

    public static TheoryData<string, string> CrashPoints => new()
    {
        // what the interrupted commit left beside the old version -> the text a restarted game reads
        { "torn temporary file", "old" },
        { "whole temporary file, not yet renamed", "old" },
        { "renamed", "new" },
    };

    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void ACrashDuringACommitLeavesTheOldOrTheNewVersion(string crashPoint, string expected)
    {
        var service = SignedIn();
        var old = Commit(service, "old");
        var target = VersionFileOf("this");
        // Built to win if it were read: version 2 against 1, and one minute newer with the same
        // played time. Getting "old" back therefore proves that the temporary file was ignored.
        var newer = SavedGameFile.Write(new SavedGameVersion(Name, "", old.PlayedTime, old.LastModified.AddMinutes(1), 2, Encoding.UTF8.GetBytes("new")));
        // Sits in the same folder as the target, so the last step of a commit is a rename, which
        // shows either the old file or the new one.
        var temporary = Path.Combine(CloudFolder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        switch (crashPoint)
        {
            case "torn temporary file":
                File.WriteAllBytes(temporary, newer[..(newer.Length / 2)]);
                break;
            case "whole temporary file, not yet renamed":
                File.WriteAllBytes(temporary, newer);
                break;
            // Takes "renamed", and would take any label without a case of its own, so a new crash
            // point needs its own case above.
            default:
                File.WriteAllBytes(temporary, newer);
                File.Move(temporary, target, overwrite: true);
                break;
        }

        RestartHost();

        Assert.Equal(expected, ReadText(SignedIn()));
    }

    /// <summary>
    /// Holds the sound fields without braces, played time or data, so that each row below can add
    /// those and spoil just one thing.
    /// </summary>
    private const string GoodFields = "\"name\":\"progress\",\"description\":\"\",\"lastModified\":\"2024-05-01T12:00:00+00:00\",\"version\":1";

    /// <summary>
    /// Rows are raw bytes because one of them isn't valid UTF-8. The largest long is refused as a
    /// played time because that many milliseconds exceed what a TimeSpan can hold, and "another
    /// game" is well formed but names a game other than the one its file is for. The last row is
    /// one byte over the limit.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedVersions => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("""{"name":"progress","data":""") },
        { "not UTF-8", [.. Encoding.UTF8.GetBytes("{\"name\":\"pro"), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("gress\"}")] },
        { "no data", Encoding.UTF8.GetBytes("{" + GoodFields + ",\"playedTimeMs\":5}") },
        { "played time too long", Encoding.UTF8.GetBytes("{" + GoodFields + ",\"playedTimeMs\":9223372036854775807,\"data\":\"\"}") },
        { "played time negative", Encoding.UTF8.GetBytes("{" + GoodFields + ",\"playedTimeMs\":-5,\"data\":\"\"}") },
        { "data not base64", Encoding.UTF8.GetBytes("{" + GoodFields + ",\"playedTimeMs\":5,\"data\":\"not base64!\"}") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "an array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "another game", Encoding.UTF8.GetBytes("{" + GoodFields.Replace("progress", "other", StringComparison.Ordinal) + ",\"playedTimeMs\":5,\"data\":\"\"}") },
        { "over the size limit", Enumerable.Repeat((byte)' ', SavedGameFile.MaxFileBytes + 1).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedVersions))]
    public void ADamagedVersionOfThisMachineIsKeptAsideBeforeACommitReplacesIt(string damage, byte[] damaged)
    {
        var a = SignedIn("a");
        var b = SignedIn("b");
        Commit(b, "from b");
        // Makes a's version the newer of two with equal played time, so it would be picked if
        // sound. Reading "from b" then shows that the damaged file was passed over.
        clock.Now = clock.Now.AddMinutes(1);
        Commit(a, "from a");
        File.WriteAllBytes(VersionFileOf("a"), damaged);

        Assert.Equal("from b", ReadText(a)); // the other machine's version stands in
        Commit(a, "after the damage");

        // Exactly one copy, byte for byte the same, must remain under the damaged name, so that
        // the player's data can still be examined after the commit.
        var aside = Assert.Single(Directory.GetFiles(CloudFolder, Path.GetFileName(VersionFileOf("a")) + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(game.LogLines.Contains("is damaged") && game.LogLines.Contains(aside), damage);
        Assert.Equal("after the damage", ReadText(a));
        File.Delete(VersionFileOf("b"));
        Assert.Equal("after the damage", ReadText(a)); // the kept file is no version: nothing reads it
    }

    [Fact]
    public void ADamagedVersionOfAnotherMachineIsLeftForThatMachine()
    {
        var other = SignedIn("other");
        Commit(other, "from other");
        File.WriteAllText(VersionFileOf("other"), "{\"name\":\"pro");

        // This machine writes only its own file, so its commit has no need to move the other's,
        // which may be damaged only because it is still being copied here.
        Commit(SignedIn("this"), "from this");

        Assert.Equal("{\"name\":\"pro", File.ReadAllText(VersionFileOf("other")));
        Assert.Empty(Directory.GetFiles(CloudFolder, "*.damaged-*"));
        Assert.True(game.LogLines.Contains("skipped the saved-game file"));
    }

    [Fact]
    public void ADamagedVersionThatCannotBeKeptAsideIsNeverCommittedOver()
    {
        const string damaged = "{\"name\":\"progress\",\"data\":";
        var service = SignedIn();
        File.WriteAllText(VersionFileOf("this"), damaged);
        // With the move blocked, committing would destroy the only copy of the damaged bytes, so
        // the commit must fail and leave the file as it is.
        BlockKeepingAside(VersionFileOf("this"));

        var (_, opened) = Open(service);
        var (status, _) = Await<(SavedGameStatus, SavedGame?)>(
            done => service.CommitSavedGame(opened!, SavedGameChange.None, [1, 2, 3], (s, g) => done((s, g))));

        Assert.Equal(SavedGameStatus.InternalError, status);
        Assert.Equal(damaged, File.ReadAllText(VersionFileOf("this")));
        Assert.True(game.LogLines.Contains("cannot be kept aside"));
    }

    /// <summary>
    /// Here the file itself is sound and only the caller can tell that its contents are useless, so
    /// the caller reports it through KeepDamagedSavedGame. The rows cross who wrote the version
    /// with whether the copy can be made.
    /// </summary>
    [Theory]
    [InlineData("this", false)]
    [InlineData("other", false)]
    [InlineData("this", true)]
    [InlineData("other", true)]
    public void AVersionWhoseBytesTheCallerFindsDamagedIsKeptAsideOrNeverCommittedOver(string writer, bool keepingAsideFails)
    {
        var service = SignedIn();
        Commit(writer == "this" ? service : SignedIn(writer), "not the record the caller expects");
        var file = VersionFileOf(writer);
        var stored = File.ReadAllBytes(file);
        if (keepingAsideFails)
        {
            BlockKeepingAside(file);
        }

        var (_, opened) = Open(service);
        // The reason text is passed through to the log, where it must appear along with the path
        // of the file.
        var status = Await<SavedGameStatus>(done => service.KeepDamagedSavedGame(opened!, "it holds no record", done));
        var (commitStatus, _) = Await<(SavedGameStatus, SavedGame?)>(
            done => service.CommitSavedGame(opened!, SavedGameChange.None, [1, 2, 3], (s, g) => done((s, g))));

        Assert.Equal(keepingAsideFails ? SavedGameStatus.InternalError : SavedGameStatus.Success, status);
        Assert.True(game.LogLines.Contains("it holds no record") && game.LogLines.Contains(file), writer);
        // Only this machine's commit replaces its own file; another machine's stays in place, kept aside or not.
        var ownFileRemains = keepingAsideFails && writer == "this";
        // Of the four rows only ("this", true) refuses the commit: the file to be replaced is the
        // one that couldn't be kept. With "other" the commit goes to a different file, so nothing
        // is lost.
        Assert.Equal(ownFileRemains ? SavedGameStatus.InternalError : SavedGameStatus.Success, commitStatus);
        // The stored bytes stay in place in three rows; only ("this", false) moves them away and
        // writes a new file there.
        if (writer == "other" || keepingAsideFails)
        {
            Assert.Equal(stored, File.ReadAllBytes(file));
        }

        if (!keepingAsideFails)
        {
            var aside = Assert.Single(Directory.GetFiles(CloudFolder, Path.GetFileName(file) + ".damaged-*"));
            Assert.Equal(stored, File.ReadAllBytes(aside));
            // The three committed bytes read back as text, even in the row where the other
            // machine's file still lies in the folder.
            Assert.Equal("\u0001\u0002\u0003", ReadText(service));
        }
    }

    [Fact]
    public void AVersionKeptAsideIsNoLongerTheOneThisMachineKnowsToBeGood()
    {
        var service = SignedIn();
        Commit(service, "damaged");
        var (_, opened) = Open(service);
        Await<SavedGameStatus>(done => service.KeepDamagedSavedGame(opened!, "it holds no record", done));

        // CacheOrNetwork may answer from what the service last saw, which would be the version
        // just declared damaged. An empty game at version 0 shows that it was forgotten.
        var (_, cached) = Await<(SavedGameStatus, SavedGame?)>(
            done => service.OpenSavedGame(Name, SavedGameSource.CacheOrNetwork, ConflictStrategy.LongestPlaytime, (s, g) => done((s, g))));
        var (_, bytes) = Await<(SavedGameStatus, byte[])>(done => service.ReadSavedGame(cached!, (s, b) => done((s, b))));

        Assert.Empty(bytes);
        Assert.Equal(0, cached!.Version);
    }

    /// <summary>Folders where a kept copy of the file would go, for every second a test may take, block the move.</summary>
    private static void BlockKeepingAside(string path)
    {
        // Starts from the system clock, not the test's, since the names to be blocked carry real
        // time. One folder per second, such as ".damaged-20240501T120000Z", covers the next 30
        // seconds, so a test slower than that could slip past the block.
        var now = DateTime.UtcNow;
        for (var second = 0; second < 30; second++)
        {
            var stamp = now.AddSeconds(second).ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            Directory.CreateDirectory(path + ".damaged-" + stamp);
        }
    }

    [Theory]
    [InlineData("achievements~this.json", false)]
    [InlineData("board-total~this.json", false)]
    [InlineData("achievements~this.json", true)]
    [InlineData("board-total~this.json", true)]
    public void ADamagedRecordOfThisMachineIsKeptAsideOrNeverWrittenOver(string file, bool keepingAsideFails)
    {
        // Cut off after a key, so it can't be parsed as JSON. The same text serves for both kinds
        // of record.
        const string damaged = "{\"steps\":{\"toppler\":";
        var service = SignedIn();
        var path = Path.Combine(CloudFolder, file);
        File.WriteAllText(path, damaged);
        if (keepingAsideFails)
        {
            BlockKeepingAside(path);
        }

        var achieved = Await<bool>(done => service.Achievements.Increment("toppler", 1, done));
        var reported = Await<bool>(done => service.Leaderboards.ReportScore("total", 10, "", done));

        // Both requests run in each row, but only the one whose record was damaged is judged: the
        // file name picks achieved or reported. It succeeds exactly when the damaged record could
        // be kept aside.
        Assert.Equal(!keepingAsideFails, file.StartsWith("achievements", StringComparison.Ordinal) ? achieved : reported);
        // The damaged text must survive somewhere: in the original file when the move was blocked,
        // otherwise in the single kept copy.
        var kept = keepingAsideFails ? path : Assert.Single(Directory.GetFiles(CloudFolder, file + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.True(game.LogLines.Contains(keepingAsideFails ? "cannot be kept aside" : "kept as"));
    }

    [Fact]
    public void ACommitThatCannotBeWrittenReportsFailure()
    {
        var service = SignedIn();
        var (_, opened) = Open(service);
        // Done after the open, so the handle is valid and only the write can fail. The file put in
        // place of the folder also stops it from being created again.
        Directory.Delete(CloudFolder, recursive: true);
        File.WriteAllText(CloudFolder, "a file where the folder should be");

        var (status, committed) = Await<(SavedGameStatus, SavedGame?)>(
            done => service.CommitSavedGame(opened!, SavedGameChange.None, [1, 2, 3], (s, g) => done((s, g))));

        Assert.Equal((SavedGameStatus.InternalError, null), (status, committed));
        Assert.True(game.LogLines.Contains("failed"));
    }

    [Fact]
    public void TheShippedSettingPutsTheCloudUnderTheDataFolder()
    {
        // Reads the settings in the game's own content folder, so changing the shipped value fails
        // here. The result lies inside the data folder, unlike the CloudFolder of these tests,
        // which lies beside it.
        var settings = FolderGamesSettings.Read(game.Runtime.Options.ContentFolder, game.Runtime.Logger);

        Assert.Equal(Path.Combine(game.DataFolder, "cloud"), settings.ResolveFolder(game.DataFolder));
    }

    /// <summary>Commits <paramref name="text"/> as machine <paramref name="device"/> over the given version, at a minute past noon.</summary>
    private void CommitAs(string device, string text, long overVersion, int playedMinutes, int minute)
    {
        clock.Now = new DateTimeOffset(2024, 5, 1, 12, minute, 0, TimeSpan.Zero);
        var service = SignedIn(device);
        // A handle made by hand, without opening, lets a test choose which version the commit
        // builds on: over version 0 it stores version 1. Its played time is stored too, since the
        // change is None.
        var over = new SavedGame(Name, "", TimeSpan.FromMinutes(playedMinutes), clock.Now, overVersion);
        Assert.Equal(SavedGameStatus.Success, Await<SavedGameStatus>(done => service.CommitSavedGame(over, SavedGameChange.None, Encoding.UTF8.GetBytes(text), (st, _) => done(st))));
    }

    private (SavedGameStatus Status, string Text) OpenWith(FolderGamesService service, SavedGameSource source, ConflictStrategy strategy)
    {
        var (status, opened) = Await<(SavedGameStatus, SavedGame?)>(done => service.OpenSavedGame(Name, source, strategy, (st, g) => done((st, g))));
        // A conflict gives no game to read, so it's reported with empty text and the status alone
        // tells it from an empty game.
        if (opened is null)
        {
            return (status, "");
        }

        var (_, bytes) = Await<(SavedGameStatus, byte[])>(done => service.ReadSavedGame(opened, (st, b) => done((st, b))));
        return (status, Encoding.UTF8.GetString(bytes));
    }

    [Theory]
    [InlineData(ConflictStrategy.LongestPlaytime, null, "longest")]
    [InlineData(ConflictStrategy.MostRecentlySaved, null, "newest")]
    [InlineData(ConflictStrategy.BaseVersion, null, "base")]
    [InlineData(ConflictStrategy.Unmerged, null, "mine")]
    [InlineData(ConflictStrategy.Manual, null, null)]
    [InlineData(ConflictStrategy.LastKnownGood, null, "base")] // nothing known good yet this run: the base
    [InlineData(ConflictStrategy.LastKnownGood, ConflictStrategy.MostRecentlySaved, "newest")]
    public void EachConflictStrategyTakesTheVersionItsNameSays(ConflictStrategy strategy, ConflictStrategy? openedBefore, string? expected)
    {
        // Each version leads in one respect only: "base" is the earliest, over version 0; "mine"
        // is from this device; "longest" has 9 minutes played; "newest" was saved at 12:10. A
        // strategy that followed another's rule would return the wrong text.
        CommitAs("a", "base", overVersion: 0, playedMinutes: 3, minute: 0);
        CommitAs("this", "mine", overVersion: 1, playedMinutes: 4, minute: 5);
        CommitAs("b", "longest", overVersion: 2, playedMinutes: 9, minute: 2);
        CommitAs("c", "newest", overVersion: 3, playedMinutes: 1, minute: 10);
        // A new service remembers none of the commits above, so LastKnownGood has something to go
        // on only when the row asks for an earlier open.
        var service = SignedIn("this");
        if (openedBefore is { } earlier)
        {
            OpenWith(service, SavedGameSource.NetworkOnly, earlier);
        }

        var (status, text) = OpenWith(service, SavedGameSource.NetworkOnly, strategy);

        Assert.Equal(expected is null ? (SavedGameStatus.Conflict, "") : (SavedGameStatus.Success, expected), (status, text));
    }

    [Fact]
    public void AManualOpenOfVersionsThatAgreeOpensThem()
    {
        // With a single version there is nothing to choose between, so Manual must not report a
        // conflict.
        CommitAs("this", "only", overVersion: 0, playedMinutes: 1, minute: 0);

        Assert.Equal((SavedGameStatus.Success, "only"), OpenWith(SignedIn("this"), SavedGameSource.NetworkOnly, ConflictStrategy.Manual));
    }

    [Fact]
    public void TheCacheAnswersWithWhatThisServiceLastSawAndTheNetworkWithWhatIsStored()
    {
        CommitAs("a", "first", overVersion: 0, playedMinutes: 1, minute: 0);
        var service = SignedIn("this");
        Assert.Equal("first", OpenWith(service, SavedGameSource.CacheOrNetwork, ConflictStrategy.MostRecentlySaved).Text);

        // Written by a service of its own, so the first one isn't told; only a look at the folder
        // could show it "second".
        CommitAs("b", "second", overVersion: 1, playedMinutes: 2, minute: 1);

        Assert.Equal("first", OpenWith(service, SavedGameSource.CacheOrNetwork, ConflictStrategy.MostRecentlySaved).Text);
        Assert.Equal("second", OpenWith(service, SavedGameSource.NetworkOnly, ConflictStrategy.MostRecentlySaved).Text);
    }

    [Fact]
    public void SigningOutEndsTheSessionAndForgetsThePlayersName()
    {
        var service = new FolderGamesService(CloudFolder, "this", clock, playerName: "Ada");
        // The name was handed to the constructor but stays hidden until sign-in succeeds.
        Assert.Equal("", service.PlayerName);
        Await<SignInStatus>(done => service.SignIn(true, done));
        Assert.Equal("Ada", service.PlayerName);

        service.SignOut();

        Assert.Equal((false, ""), (service.IsSignedIn, service.PlayerName));
        Assert.Equal(SavedGameStatus.NotAuthenticated, Open(service).Status);
        // Achievement requests have no status to give, so a missing session shows as false.
        Assert.False(Await<bool>(done => service.Achievements.Increment("x", 1, done)));
    }

    [Fact]
    public void AchievementStepsAddUpAcrossMachinesAndBadRequestsAreRefused()
    {
        var a = SignedIn("a");
        var b = SignedIn("b");

        Assert.True(Await<bool>(done => a.Achievements.Increment("toppler", 3, done)));
        Assert.True(Await<bool>(done => b.Achievements.Increment("toppler", 2, done)));
        Assert.True(Await<bool>(done => a.Achievements.Increment("saver", 1, done)));
        // A step count of zero and a blank id are refused, and must leave the totals below
        // unchanged.
        Assert.False(Await<bool>(done => a.Achievements.Increment("toppler", 0, done)));
        Assert.False(Await<bool>(done => a.Achievements.Increment(" ", 1, done)));
        // A file that can't be read is named in the log and left out; the load still succeeds with
        // the other machines' records.
        File.WriteAllText(Path.Combine(CloudFolder, "achievements~broken.json"), "{ not json");

        var (loaded, progress) = Await<(bool, IReadOnlyList<AchievementProgress>)>(done => a.Achievements.Load((ok, p) => done((ok, p))));

        Assert.True(loaded);
        // Each machine's steps are stored apart and summed on load: 3 from a and 2 from b give 5
        // for "toppler". The comparison is in order, so "saver" must come first.
        Assert.Equal([new AchievementProgress("saver", 1), new AchievementProgress("toppler", 5)], progress);
        Assert.True(game.LogLines.Contains("achievements~broken.json"));
    }

    /// <summary>
    /// Best scores rank b 300, e 250, c 200, a 100, d 50, and a page holds 3. For c, at rank 3,
    /// that is ranks 2 to 4; for b it would begin at rank 0, so it shifts to 1 to 3; for d it
    /// shifts back to 3 to 5.
    /// </summary>
    [Theory]
    [InlineData("c", new[] { "e", "c", "a" })] // centred on the player
    [InlineData("b", new[] { "b", "e", "c" })] // at the top, the window starts there
    [InlineData("d", new[] { "c", "a", "d" })] // at the bottom, it ends there
    [InlineData("nobody", new[] { "b", "e", "c" })] // never posted: the top
    public void ABoardRanksBestScoresAndCentresThePageOnThePlayer(string player, string[] expected)
    {
        (string Device, long Score)[] posts = [("a", 100), ("b", 300), ("c", 200), ("d", 50), ("e", 250), ("c", 150)];
        foreach (var (device, score) in posts)
        {
            // A new service for each post means that c's second score, 150, can be compared with
            // its first only through what was stored.
            var machine = new FolderGamesService(CloudFolder, device, clock, playerName: device);
            Await<SignInStatus>(done => machine.SignIn(true, done));
            Assert.True(Await<bool>(done => machine.Leaderboards.ReportScore("total", score, "tag " + score, done)));
        }

        var viewer = new FolderGamesService(CloudFolder, player, clock, playerName: player);
        Await<SignInStatus>(done => viewer.SignIn(true, done));
        var (loaded, page) = Await<(bool, LeaderboardPage?)>(done => viewer.Leaderboards.LoadScores("total", 3, (ok, p) => done((ok, p))));

        Assert.True(loaded);
        Assert.Equal(expected, page!.Entries.Select(e => e.Player));
        // Six posts make five entries, because a player's two scores share one. The total counts
        // the whole board, not the page of three.
        Assert.Equal(5, page.TotalEntries);
        Assert.Equal(player == "nobody" ? null : player, page.Player?.Player);
        // c is on all four pages, and its rank counts from the top of the board, not of the page.
        // The tag stays with the score it was posted with, and the last value is true only when c
        // is the viewer.
        Assert.Equal(new LeaderboardEntry(3, "c", 200, "tag 200", player == "c"), page.Entries.Single(e => e.Player == "c")); // 150 did not beat 200
    }
}
