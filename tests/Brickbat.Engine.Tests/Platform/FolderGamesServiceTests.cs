using System.Text;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Platform.FolderGames;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Platform;

public sealed class FolderGamesServiceTests : IDisposable
{
    private const string Name = "progress";
    private readonly string root = Directory.CreateTempSubdirectory("brickbat-cloud-").FullName;
    private readonly SetClock clock = new();
    private TestGame game;

    public FolderGamesServiceTests() => game = new TestGame(Path.Combine(root, "data"));

    private string CloudFolder => Path.Combine(root, "cloud");

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(root, recursive: true);
    }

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
        Assert.False(done, "the completion arrived inside the call");
        for (var frame = 0; frame < 20 && !done; frame++)
        {
            game.Step();
        }

        Assert.True(done, "the completion never arrived");
        return result;
    }

    private FolderGamesService SignedIn(string device = "this", string? folder = null)
    {
        var service = new FolderGamesService(folder ?? CloudFolder, device, clock);
        Assert.Equal(SignInStatus.Success, Await<SignInStatus>(done => service.SignIn(true, done)));
        return service;
    }

    private (SavedGameStatus Status, SavedGame? Game) Open(FolderGamesService service, string name = Name) =>
        Await<(SavedGameStatus, SavedGame?)>(done => service.OpenSavedGame(name, (s, g) => done((s, g))));

    private string ReadText(FolderGamesService service, string name = Name)
    {
        var (status, opened) = Open(service, name);
        Assert.Equal(SavedGameStatus.Success, status);
        var (readStatus, bytes) = Await<(SavedGameStatus, byte[])>(done => service.ReadSavedGame(opened!, (s, b) => done((s, b))));
        Assert.Equal(SavedGameStatus.Success, readStatus);
        return Encoding.UTF8.GetString(bytes);
    }

    private SavedGame Commit(FolderGamesService service, string text, SavedGameChange? change = null, string name = Name)
    {
        var (_, opened) = Open(service, name);
        var (status, committed) = Await<(SavedGameStatus, SavedGame?)>(
            done => service.CommitSavedGame(opened!, change ?? SavedGameChange.None, Encoding.UTF8.GetBytes(text), (s, g) => done((s, g))));
        Assert.Equal(SavedGameStatus.Success, status);
        return committed!;
    }

    private void RestartHost()
    {
        game.Dispose();
        game = new TestGame(Path.Combine(root, "data"));
    }

    [Fact]
    public void SigningInNeedsAFolderThatCanBeUsed()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(CloudFolder, "a file where the folder should be");
        var service = new FolderGamesService(CloudFolder, "this", clock);

        Assert.NotEqual(SignInStatus.Success, Await<SignInStatus>(done => service.SignIn(true, done)));

        Assert.False(service.IsSignedIn);
        Assert.Equal(SavedGameStatus.NotAuthenticated, Open(service).Status);
        Assert.True(game.LogLines.Contains("cannot be used"));
    }

    [Fact]
    public void SigningInRemovesOnlyThisMachinesTemporaryFilesFromCommitsThatDied()
    {
        Directory.CreateDirectory(CloudFolder);
        string Leftover(string device, TimeSpan age)
        {
            var path = Path.Combine(CloudFolder, $".game-{Name}~{device}.save.{Guid.NewGuid():N}.tmp");
            File.WriteAllText(path, "{\"name\":\"pro");
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }

        var dead = Leftover("this", TimeSpan.FromMinutes(5));
        var inFlight = Leftover("this", TimeSpan.Zero);
        var otherMachines = Leftover("that", TimeSpan.FromMinutes(5));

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

        RestartHost();
        var again = SignedIn();

        var opened = Open(again).Game!;
        Assert.Equal(("two", "Level 3", TimeSpan.FromMinutes(5), 2L), (ReadText(again), opened.Description, opened.PlayedTime, opened.Version));
        Assert.Equal(clock.Now, opened.LastModified);
    }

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
        clock.Now = start.AddMinutes(minuteB);
        Commit(b, "b", new SavedGameChange(PlayedTime: TimeSpan.FromMinutes(playedB)));

        Assert.Equal((winner, winner), (ReadText(a), ReadText(b)));
    }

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
        Assert.Equal(["cloud"], Directory.GetFileSystemEntries(root).Select(e => Path.GetFileName(e)).Where(e => e != "data").ToList());
        var file = Assert.Single(Directory.GetFileSystemEntries(CloudFolder));
        Assert.Matches("^game-[a-z0-9_%A-F-]+~this\\.save$", Path.GetFileName(file));
    }

    [Fact]
    public void NamesThatDifferOnlyInCaseOrEscapesAreDifferentGames()
    {
        string[] names = ["progress", "Progress", "PROGRESS", "%50rogress", "pr%6Fgress"];
        var service = SignedIn();
        foreach (var name in names)
        {
            Commit(service, "data of " + name, name: name);
        }

        Assert.Equal(names.Select(n => "data of " + n), names.Select(n => ReadText(service, n)));
        Assert.Equal(names.Length, Directory.GetFiles(CloudFolder).Select(f => Path.GetFileName(f).ToUpperInvariant()).Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("a name far too long for any file system to hold as one file name, repeated: a name far too long for any file system")]
    public void AnUnusableNameIsRefused(string name)
    {
        var service = SignedIn();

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
        var target = Path.Combine(CloudFolder, SavedGameFileName.For(SavedGameFileName.EncodeName(Name)!, "this"));
        var newer = SavedGameFile.Write(new SavedGameVersion(Name, "", old.PlayedTime, old.LastModified.AddMinutes(1), 2, Encoding.UTF8.GetBytes("new")));
        var temporary = Path.Combine(CloudFolder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        switch (crashPoint)
        {
            case "torn temporary file":
                File.WriteAllBytes(temporary, newer[..(newer.Length / 2)]);
                break;
            case "whole temporary file, not yet renamed":
                File.WriteAllBytes(temporary, newer);
                break;
            default:
                File.WriteAllBytes(temporary, newer);
                File.Move(temporary, target, overwrite: true);
                break;
        }

        RestartHost();

        Assert.Equal(expected, ReadText(SignedIn()));
    }

    private const string GoodFields = "\"name\":\"progress\",\"description\":\"\",\"lastModified\":\"2024-05-01T12:00:00+00:00\",\"version\":1";

    public static TheoryData<string> DamagedVersions => new()
    {
        """{"name":"progress","descr""",
        "[1, 2]",
        "{" + GoodFields + ",\"playedTimeMs\":9223372036854775807,\"data\":\"\"}",
        "{" + GoodFields + ",\"playedTimeMs\":-5,\"data\":\"\"}",
        "{" + GoodFields + ",\"playedTimeMs\":5,\"data\":\"not base64!\"}",
    };

    [Theory]
    [MemberData(nameof(DamagedVersions))]
    public void ADamagedVersionIsSkippedAndTheOtherMachinesVersionIsUsed(string damaged)
    {
        var a = SignedIn("a");
        var b = SignedIn("b");
        Commit(b, "from b");
        clock.Now = clock.Now.AddMinutes(1);
        Commit(a, "from a");
        var fileOfA = Directory.GetFiles(CloudFolder).Single(f => f.EndsWith("~a.save", StringComparison.Ordinal));
        File.WriteAllText(fileOfA, damaged);

        Assert.Equal("from b", ReadText(a));
        Assert.True(game.LogLines.Contains("skipped the saved-game file"));

        File.Delete(Directory.GetFiles(CloudFolder).Single(f => f.EndsWith("~b.save", StringComparison.Ordinal)));
        Assert.Equal("", ReadText(a)); // nothing usable left: a new, empty saved game
    }

    [Fact]
    public void ACommitThatCannotBeWrittenReportsFailure()
    {
        var service = SignedIn();
        var (_, opened) = Open(service);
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
        var settings = FolderGamesSettings.Read(game.Runtime.Options.ContentFolder);

        Assert.Equal(Path.Combine(game.DataFolder, "cloud"), settings.ResolveFolder(game.DataFolder));
    }
}
