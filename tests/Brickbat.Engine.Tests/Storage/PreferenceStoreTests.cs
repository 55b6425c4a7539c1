/*
 * Tests the preference store against real files in a temporary folder: what survives a restart,
 * when a write happens, and how damage, failing writes and a second copy on the same folder are
 * handled. Tests start a TestGame, change values through the static Preferences, let a frame, a
 * pause or quitting save them, then look again through another game or a bare PreferenceStore. A
 * running game holds the folder's lock, so a store opened beside it only reads. End-of-frame saves
 * run on a worker thread, so a test waits, usually with Flush, before it relies on the files.
 */
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and no file or lock carries over.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-prefs-").FullName;

    private string MainFile => Path.Combine(folder, "preferences.json");

    /// <summary>
    /// The previous save, which the store falls back to when the main file is missing or damaged.
    /// </summary>
    private string BackupFile => MainFile + ".bak";

    /// <summary>
    /// Games and stores opened inside a test are disposed when its method ends, before this runs,
    /// so they no longer use the folder when it goes.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ValuesSurviveASecondHostOnTheSameFolder()
    {
        using (var first = new TestGame(folder))
        {
            Preferences.SetInt("score", 120);
            // Keys are case-sensitive: "score" and "Score" are separate entries, and "SCORE" finds
            // neither.
            Preferences.SetInt("Score", -7);
            Preferences.SetString("firstPlay", "false");
            Preferences.SetString("empty", "");
            Preferences.SetInt("kind", 3);
            // A key holds one value of one type. The text replaces the int 3, so GetInt("kind")
            // falls back to 0 afterwards. "flag" goes the other way, and only HasKey tells its
            // stored 0 from an absent key.
            Preferences.SetString("kind", "now a text");
            Preferences.SetString("flag", "a text first");
            Preferences.SetInt("flag", 0);
            first.Step();
        }

        using var second = new TestGame(folder);
        Assert.Equal(120, Preferences.GetInt("score"));
        Assert.Equal(-7, Preferences.GetInt("Score"));
        Assert.Equal("false", Preferences.GetString("firstPlay"));
        Assert.True(Preferences.HasKey("empty"));
        Assert.Equal("", Preferences.GetString("empty"));
        Assert.Equal(("now a text", 0), (Preferences.GetString("kind"), Preferences.GetInt("kind")));
        Assert.Equal((0, ""), (Preferences.GetInt("flag"), Preferences.GetString("flag")));
        Assert.True(Preferences.HasKey("flag"));
        Assert.False(Preferences.HasKey("SCORE"));
        Assert.Equal((0, ""), (Preferences.GetInt("missing"), Preferences.GetString("missing")));
        // An empty log shows that the second start read the file without reporting damage or a
        // taken lock.
        Assert.Empty(second.LogLines.Lines);
    }

    public enum SaveMoment
    {
        EndOfFrame,
        Pause,
        Quit,
    }

    [Theory]
    [InlineData(SaveMoment.EndOfFrame)]
    [InlineData(SaveMoment.Pause)]
    [InlineData(SaveMoment.Quit)]
    public void ChangesReachTheDiskAtTheEndOfFrameOnPauseAndAtQuit(SaveMoment moment)
    {
        using var game = new TestGame(folder);
        Preferences.SetInt("score", 5);
        // Setting a value changes memory only. Without this check, a store that wrote at once
        // would pass all three cases.
        Assert.False(File.Exists(MainFile));

        switch (moment)
        {
            case SaveMoment.EndOfFrame:
                // The end of the frame starts the write on a worker thread; nothing else asks for it.
                game.Step();
                // The value is read as soon as the file exists, so the test also relies on the
                // file appearing whole, not growing in place.
                Assert.True(SpinWait.SpinUntil(() => File.Exists(MainFile), TimeSpan.FromSeconds(10)));
                break;
            case SaveMoment.Pause:
                // Pause and quit have to finish the write before they return, since the check
                // below reads the disk without waiting.
                game.Host.SendApplicationPause(true);
                break;
            case SaveMoment.Quit:
                game.Runtime.Quit();
                break;
        }

        Assert.Equal(5, IntOnDisk("score"));
    }

    [Fact]
    public void ARelativeDataFolderFailsTheStartAndFreesTheProcessForTheNextRun()
    {
        // Created here so that its state can still be asked after the constructor has thrown and
        // left no host to query.
        var fileLog = new FileLogSink(folder);
        var options = new RuntimeOptions { DataFolder = "relative-data", LogSinks = [fileLog] };

        Assert.Throws<ArgumentException>(() => new HeadlessHost(options));

        Assert.False(fileLog.IsWriting);
        // A start that fails halfway has to give back what it took: the next game must be able to
        // start in the same process and persist to its folder.
        using var next = new TestGame(folder);
        Assert.True(next.Runtime.Preferences.IsPersistent);
    }

    [Fact]
    public void FramesThatChangeNothingDoNotWrite()
    {
        using var game = new TestGame(folder);
        Preferences.SetInt("score", 5);
        game.Step();
        // Waits for the worker's write. Otherwise it could land after the delete, recreate the
        // file and fail the test for the wrong reason.
        Preferences.Flush();
        File.Delete(MainFile);

        // The value equals the stored one, so it is no change. With the file gone, a write by any
        // of the three frames would show as a new file.
        Preferences.SetInt("score", 5);
        game.Step(3);
        Preferences.Flush();

        Assert.False(File.Exists(MainFile));
    }

    [Fact]
    public void FailingSaveIsLoggedOnceAndTheQuitSaveStillLands()
    {
        using (var game = new TestGame(folder))
        {
            // A folder where the file should be makes every write fail, on any platform and for any user.
            Directory.CreateDirectory(MainFile);
            // A new value gives each frame something to save, so the failure can repeat while the
            // log must still hold a single error.
            for (var frame = 1; frame <= 3; frame++)
            {
                Preferences.SetInt("score", frame);
                game.Step();
            }

            Preferences.Flush();
            Assert.Equal(1, game.LogLines.Lines.Count(line => line.Level == LogLevel.Error));
            Assert.Equal(3, Preferences.GetInt("score"));
            // With the obstacle gone, disposing the game at the end of the block saves the pending
            // value; no further frame runs.
            Directory.Delete(MainFile);
        }

        Assert.Equal(3, IntOnDisk("score"));
    }

    [Fact]
    public void DeleteAllLeavesAnEmptyStoreOnDisk()
    {
        using (var first = new TestGame(folder))
        {
            Preferences.SetInt("score", 5);
            Preferences.SetString("firstPlay", "true");
            first.Step();
            Preferences.DeleteAll();
            first.Step();
        }

        using var second = new TestGame(folder);
        Assert.False(Preferences.HasKey("score"));
        Assert.False(Preferences.HasKey("firstPlay"));
        // Deleting everything is saved as an empty store, not by removing the file.
        Assert.True(File.Exists(MainFile));
    }

    /// <summary>
    /// Each row holds a label for the failure message and the content of the main file. Characters
    /// are cast to single bytes later, so a row may only use codes up to 0xFF; the surrogates are
    /// therefore written as JSON escapes. A C# \x escape takes up to four hex digits, so the
    /// character after \xFF or \xC3 must not be one.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not JSON", "score = 5" },
        { "empty", "" },
        { "truncated", "{\n  \"version\": 1,\n  \"values\": {\n    \"score\": {\n      \"int\": 9" },
        { "trailing junk", "{\"version\":1,\"values\":{}}}" },
        { "an array", "[1, 2]" },
        { "values missing", "{\"version\":1}" },
        { "values not an object", "{\"version\":1,\"values\":[]}" },
        { "unknown version", "{\"version\":2,\"values\":{}}" },
        { "extra member", "{\"version\":1,\"values\":{},\"more\":0}" },
        { "bare value", "{\"version\":1,\"values\":{\"score\":9}}" },
        { "int as text", "{\"version\":1,\"values\":{\"score\":{\"int\":\"9\"}}}" },
        { "fractional int", "{\"version\":1,\"values\":{\"score\":{\"int\":9.5}}}" },
        { "int beyond 32 bits", "{\"version\":1,\"values\":{\"score\":{\"int\":3000000000}}}" },
        { "text as number", "{\"version\":1,\"values\":{\"name\":{\"text\":9}}}" },
        { "two types", "{\"version\":1,\"values\":{\"score\":{\"int\":9,\"text\":\"9\"}}}" },
        { "unknown type", "{\"version\":1,\"values\":{\"on\":{\"bool\":true}}}" },
        { "repeated key", "{\"version\":1,\"values\":{\"score\":{\"int\":9},\"score\":{\"int\":10}}}" },
        { "lone surrogate in a text", "{\"version\":1,\"values\":{\"name\":{\"text\":\"a\\ud800\"}}}" },
        { "lone surrogate in a key", "{\"version\":1,\"values\":{\"\\udc00\":{\"int\":1}}}" },
        { "invalid UTF-8 in a text", "{\"version\":1,\"values\":{\"name\":{\"text\":\"a\xFF\"}}}" },
        { "invalid UTF-8 in a key", "{\"version\":1,\"values\":{\"\xC3\":{\"int\":1}}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedMainFileIsMovedAsideAndTheBackupComesBack(string damage, string content)
    {
        // Leaves 2 in the main file and 1 in the backup, so reading 1 afterwards proves that the
        // value came from the backup.
        SaveTwice(firstScore: 1, secondScore: 2);

        // \xFF and \xC3 in a case stand for single raw bytes, which no C# string can hold.
        var bytes = content.Select(c => (byte)c).ToArray();
        File.WriteAllBytes(MainFile, bytes);

        using (var game = new TestGame(folder))
        {
            Assert.Equal(1, Preferences.GetInt("score"));
            Assert.True(game.LogLines.Contains("is damaged"), damage);
            var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.damaged-*"));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            game.Step();
        }

        // The first frame wrote a good main file again, so the next start is quiet.
        using var next = new TestGame(folder);
        Assert.Equal(1, Preferences.GetInt("score"));
        Assert.Empty(next.LogLines.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DamagedMainFileWithoutAGoodBackupStartsEmpty(bool damagedBackupToo)
    {
        File.WriteAllText(MainFile, "{\"version\":1,\"values\":{\"score\":");
        if (damagedBackupToo)
        {
            File.WriteAllText(BackupFile, "[]");
        }

        using (var game = new TestGame(folder))
        {
            Assert.False(Preferences.HasKey("score"));
            // An absent backup is not damage: one file is set aside without it, two when it is
            // broken as well.
            Assert.Equal(damagedBackupToo ? 2 : 1, Directory.GetFiles(folder, "*.damaged-*").Length);
            Preferences.SetInt("score", 3);
            game.Step();
        }

        using var next = new TestGame(folder);
        Assert.Equal(3, Preferences.GetInt("score"));
    }

    [Fact]
    public void SecondCopyKeepsItsChangesInMemoryWhileTheFirstHoldsTheLock()
    {
        using var first = new TestGame(folder);
        Preferences.SetInt("score", 10);
        first.Step();
        Preferences.Flush();
        // Compared again after the second store has closed, so a write by its save or its disposal
        // would show.
        var saved = File.ReadAllBytes(MainFile);

        var secondLog = new MemoryLogSink();
        using (var second = OpenStore(secondLog))
        {
            Assert.False(second.IsPersistent);
            Assert.True(secondLog.Contains("kept in memory only"));
            Assert.Equal(10, second.GetInt("score"));
            second.SetInt("score", 99);
            second.SaveIfChanged();
            Assert.Equal(99, second.GetInt("score"));
        }

        Assert.Equal(saved, File.ReadAllBytes(MainFile));
        Preferences.SetInt("score", 11);
        first.Step();
        Preferences.Flush();
        Assert.Equal(11, IntOnDisk("score"));
    }

    [Fact]
    public void StoreTakesTheLockOnceTheFirstCopyHasGone()
    {
        // Dispose itself has to free the lock, since the store opened next lives in the same
        // process.
        new TestGame(folder).Dispose();

        using var store = OpenStore(new MemoryLogSink());

        Assert.True(store.IsPersistent);
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsTheBackup()
    {
        SaveTwice(firstScore: 1, secondScore: 2);

        // With the main file missing, the store reads the backup, which holds the earlier save.
        File.Delete(MainFile);
        using var store = OpenStore(new MemoryLogSink());

        Assert.Equal(1, store.GetInt("score"));
        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
    }

    /// <summary>
    /// The game is disposed on return, so the lock is free and callers can alter the files.
    /// </summary>
    private void SaveTwice(int firstScore, int secondScore)
    {
        using var game = new TestGame(folder);
        // Two saves, each on disk before the next: a frame's snapshot may otherwise give way to a newer one.
        Preferences.SetInt("score", firstScore);
        game.Step();
        Preferences.Flush();
        Preferences.SetInt("score", secondScore);
        game.Step();
        Preferences.Flush();
    }

    /// <summary>
    /// A store apart from the static Preferences, with its own log. The caller disposes it, which
    /// also frees the lock if the store got it.
    /// </summary>
    private PreferenceStore OpenStore(MemoryLogSink log)
    {
        var logger = new Logger();
        logger.AddSink(log);
        return new PreferenceStore(folder, logger);
    }

    /// <summary>What a fresh reader finds on disk; it only reads while a running game holds the lock.</summary>
    private int IntOnDisk(string key)
    {
        // An absent key reads as 0, so callers compare with a non-zero value to prove that
        // something was saved.
        using var store = OpenStore(new MemoryLogSink());
        return store.GetInt(key);
    }
}
