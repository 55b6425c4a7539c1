/*
 * Checks how progress moves between the local preferences, the in-memory cloud record and the
 * saved-game file that machines share. A test usually puts a stored game in the cloud folder, sets
 * the local progress, enters the game and lets sign-in, reading and writing settle, then compares
 * all three places. The seeded file belongs to another machine unless a test names this one, which
 * decides whether a later write replaces it or adds a file beside it. Order matters throughout: a
 * stored game must be read before anything is written, and damaged data must be kept aside before
 * local progress takes its place.
 */
using System.Text;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Menus;
using Brickbat.Game.Persistence;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Persistence;

/// <summary>The cloud saved game on the folder games service, shared with another machine.</summary>
public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// Compared as a whole string, so the order of the members, the ten slots and the lack of white
    /// space are all part of what is checked.
    /// </summary>
    private const string FreshText = """{"level":1,"score":0,"reset":true,"levelsScore":[0,0,0,0,0,0,0,0,0,0]}""";

    private readonly ProgressGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The local values are set before entering, because the merge with the stored game runs during
    /// entry and the frames after it. On return, the cloud record and the preferences can be
    /// compared directly.
    /// </summary>
    private void EnterAndSettle(int level, int score)
    {
        ProgressGame.SetProgress(level, score);
        Preferences.SetString("firstPlay", "false");
        game.Enter();
        game.Settle();
    }

    [Fact]
    public void AFreshInstallStoresTheFreshRecordText()
    {
        game.Enter();
        Assert.Equal(FreshText, game.Cloud.text);

        game.Settle();

        Assert.Equal(FreshText, game.Cloud.text);
        Assert.Equal(FreshText, game.ReadCloud().Text);
    }

    /// <summary>
    /// Score and level follow different rules. In the first row the cloud's 900 replaces the local
    /// 3000, while the level becomes the higher of 2 and 5. The in-memory record still has the
    /// cloud's own level 2 at that point, so record and store may differ after a read.
    /// </summary>
    [Theory]
    [InlineData(2, 900, 5, 3000, 5, 900)] // the cloud total wins even when smaller; the local level only rises
    [InlineData(7, 4200, 1, 0, 7, 4200)]
    public void TheStoredRecordIsReadAfterSignInAndCopiedIntoTheStore(
        int cloudLevel, int cloudScore, int localLevel, int localScore, int expectedLevel, int expectedScore)
    {
        game.StoreInCloud($$"""{"level":{{cloudLevel}},"score":{{cloudScore}},"reset":false,"levelsScore":[0,0,0,0,0,0,0,0,0,0]}""");

        EnterAndSettle(localLevel, localScore);

        Assert.True(game.Front.GetAuth());
        Assert.Equal((cloudLevel, cloudScore), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.Equal((expectedLevel, expectedScore), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
    }

    /// <summary>
    /// With nothing stored there is no cloud score to win, so the local 4 and 3000 fill the record
    /// and are written out as the account's first saved game.
    /// </summary>
    [Fact]
    public void AnAccountWithoutASavedGameTakesTheLocalProgress()
    {
        EnterAndSettle(level: 4, score: 3000);

        Assert.Equal((4, 3000), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        Assert.Equal((4, 3000), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.StartsWith("""{"level":4,"score":3000,""", game.ReadCloud().Text, StringComparison.Ordinal);
    }

    // The progress the seeded cloud holds, as another version of the game may write it: with white space.
    private const string AheadText = """{"level": 5, "score": 2250, "reset": false, "levelsScore": [750, 600, 500, 400, 0, 0, 0, 0, 0, 0]}""";

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Replace changes every match, so the searched text has to occur once in AheadText. A search
    /// that matched nothing would leave the record valid, and the case would fail because the
    /// progress was accepted.
    /// </summary>
    private static byte[] AheadWith(string from, string to) => Utf8(AheadText.Replace(from, to, StringComparison.Ordinal));

    /// <summary>
    /// Each row gives a name for failure messages, the stored bytes, and a piece of the reason
    /// expected in the log. Many rows differ from a good record in one detail, so that one check
    /// alone must catch them. The number limits are those of an int: 2147483648 is one too high and
    /// -2147483649 one too low. An empty object is reported for its missing level, which shows that
    /// level is checked before score.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedProgress => new()
    {
        { "not a record", Utf8("not a record"), "not JSON" },
        { "base64 of no text", [0xB5, 0xEB, 0x2D], "not UTF-8" },
        { "not UTF-8 inside", [0x7B, 0xFF, 0xFE, 0x7D], "not UTF-8" },
        { "no bytes", [], "holds no bytes" },
        { "cut to half", Utf8(AheadText[..49]), "not JSON" },
        { "cut by one", Utf8(AheadText[..^1]), "not JSON" },
        { "an array", Utf8("""[7,4200]"""), "not a JSON object" },
        { "an empty object", Utf8("{}"), "no \"level\"" },
        { "no score", Utf8("""{"level":7}"""), "no \"score\"" },
        { "level as text", Utf8("""{"level":"7","score":4200}"""), "\"level\" is not a whole number" },
        { "level not whole", Utf8("""{"level":7.5,"score":4200}"""), "\"level\" is not a whole number" },
        { "level too large", AheadWith("5,", "2147483648,"), "\"level\" is not a whole number" },
        { "score too large", Utf8("""{"level":7,"score":99999999999}"""), "\"score\" is not a whole number" },
        { "level 0", Utf8("""{"level":0,"score":4200}"""), "\"level\" is below 1" },
        { "reset as text", Utf8("""{"level":7,"score":4200,"reset":"yes"}"""), "\"reset\" is not true or false" },
        { "slot as text", AheadWith("400, 0", "400, \"text\""), "\"levelsScore\" holds something other" },
        { "slot an object", AheadWith("400, 0", "400, {}"), "\"levelsScore\" holds something other" },
        { "slot too large", AheadWith("400, 0", "400, 2147483648"), "\"levelsScore\" holds something other" },
        { "slot too small", AheadWith("500", "-2147483649"), "\"levelsScore\" holds something other" },
        { "slot negative", AheadWith("500", "-1"), "\"levelsScore\" holds a number below 0" },
        { "lone surrogate", Utf8("""{"level":7,"score":1,"\ud800":1}"""), "not valid" },
    };

    /// <summary>
    /// Progress that cannot be read whole and in range is damaged: its saved-game file is kept aside byte for byte
    /// before the local progress is committed, and nothing of it reaches the store.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedProgress))]
    public void DamagedProgressIsKeptAsideInItsFileAndTheLocalProgressStands(string damage, byte[] stored, string reason)
    {
        game.StoreInCloud(stored);
        var file = game.SavedGameFileOf(ProgressGame.OtherMachine);
        // Taken before the game runs, since the kept copy must match the file as it was stored,
        // including whatever the service wraps around the progress.
        var fileBytes = File.ReadAllBytes(file);

        EnterAndSettle(level: 3, score: 600);

        Assert.True(game.LogLines.Contains(reason), damage + "\n" + string.Join("\n", game.LogLines.Lines));
        Assert.Equal((3, 600), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        Assert.Equal((3, 600), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.StartsWith("""{"level":3,"score":600,""", game.ReadCloud().Text, StringComparison.Ordinal);
        // The end of the name varies with the time, so it is matched by pattern. Single also
        // proves that the damage was set aside once, not again on a later read or write.
        var kept = Assert.Single(Directory.GetFiles(game.CloudFolder, Path.GetFileName(file) + ".damaged-*"));
        Assert.Equal(fileBytes, File.ReadAllBytes(kept));
        Assert.True(game.LogLines.Contains(kept), damage);
    }

    /// <summary>
    /// Here the damaged file is the very one this machine writes to, so without the kept copy its
    /// bytes would be lost at the first save. The cloud's level 5 and score 2250 are both readable
    /// and higher than the local 4 and 1850, so any partial use of the record would show in the
    /// results.
    /// </summary>
    [Fact]
    public void DamagedProgressThisMachineWroteIsMovedAsideBeforeTheLocalProgressReplacesIt()
    {
        // The cloud is ahead, but one slot of its progress is not a number: nothing of it is taken.
        game.StoreInCloud(AheadWith("400, 0", "400, {}"), ProgressGame.ThisMachine);
        var file = game.SavedGameFileOf(ProgressGame.ThisMachine);
        var fileBytes = File.ReadAllBytes(file);

        EnterAndSettle(level: 4, score: 1850);

        var kept = Assert.Single(Directory.GetFiles(game.CloudFolder, Path.GetFileName(file) + ".damaged-*"));
        Assert.Equal(fileBytes, File.ReadAllBytes(kept));
        Assert.Equal((4, 1850), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        Assert.StartsWith("""{"level":4,"score":1850,""", game.ReadCloud().Text, StringComparison.Ordinal);
        Assert.NotEqual(fileBytes, File.ReadAllBytes(file));
    }

    /// <summary>
    /// When no copy can be made, keeping the damaged file matters more than saving. Even a win's
    /// request must not write: the stored bytes stay the same, this machine adds no file of its
    /// own, and the local progress remains 3 and 600.
    /// </summary>
    [Fact]
    public void DamagedProgressWhoseFileCannotBeKeptIsLeftAsItIs()
    {
        const string stored = "not a record, and nowhere to keep it";
        game.StoreInCloud(stored);
        var file = game.SavedGameFileOf(ProgressGame.OtherMachine);
        var fileBytes = File.ReadAllBytes(file);
        // Folders where the kept copies would go, for every second this test may take, block the copy.
        var now = DateTime.UtcNow;
        // A file cannot be created where a folder has the same name. The stamp is UTC to the
        // second and must match the kept copy's name exactly, so the thirty folders cover the
        // start time and the 29 seconds after it.
        for (var second = 0; second < 30; second++)
        {
            var stamp = now.AddSeconds(second).ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            Directory.CreateDirectory(file + ".damaged-" + stamp);
        }

        EnterAndSettle(level: 3, score: 600);
        game.Front.UpdateCloudData(0, level: 4); // a win asks for a write

        game.Settle();
        Assert.True(game.LogLines.Contains("left as it is"), string.Join("\n", game.LogLines.Lines));
        Assert.Equal(stored, game.ReadCloud().Text);
        Assert.Equal(fileBytes, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(game.CloudFolder, $"game-{ProgressGame.SaveName}~{ProgressGame.ThisMachine}.save"));
        Assert.Equal((3, 600), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
    }

    /// <summary>
    /// Only level and score are required. Their order is free, unknown members are allowed at any
    /// depth, and a slot array may be short or empty without counting as damage. The local score of
    /// 50 differs from every stored one, so a record that was refused would show at once.
    /// </summary>
    [Theory]
    [InlineData("""{"level":7,"score":4200}""", 7, 4200)] // a missing slot array or reset takes the fresh record's
    [InlineData("""{"score":4200,"level":7,"reset":false,"levelsScore":[1,2],"coins":{"a":[1]}}""", 7, 4200)]
    [InlineData("""{"level":9,"score":800,"reset":false,"levelsScore":[],"stats":{"shots":{"byKind":{"ball":{"n":[1]}}}}}""", 9, 800)]
    [InlineData("""{"level":9,"score":800,"history":[{"level":8,"at":"x"},{"level":9,"at":"y"}],"note":"LONG"}""", 9, 800)]
    public void AValidTextIsReadWhateverItsMembers(string stored, int level, int score)
    {
        // A record from a newer version: members nested deeply, arrays of objects, a text far past a few KB.
        stored = stored.Replace("LONG", new string('n', 64 * 1024), StringComparison.Ordinal);
        game.StoreInCloud(stored);

        EnterAndSettle(level: 1, score: 50);

        Assert.Equal((level, score), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.Equal(score, Preferences.GetInt("score"));
    }

    /// <summary>
    /// The whole text is compared, so the unknown members must come back unchanged and in their
    /// place after the known ones. Only the level moves, from 9 to 10; the score stays at the
    /// cloud's 800, not the local 100.
    /// </summary>
    [Fact]
    public void MembersANewerVersionWroteAreWrittenBackAsTheyCame()
    {
        const string later = "\"stats\":{\"shots\":[{\"kind\":\"ball\",\"n\":3}]},\"coins\":12";
        game.StoreInCloud("""{"level":9,"score":800,"reset":false,"levelsScore":[0,0,0,0,0,0,0,0,0,0],""" + later + "}");

        EnterAndSettle(level: 2, score: 100);
        game.Front.UpdateCloudData(0, level: 10);
        game.Settle();

        Assert.Equal("""{"level":10,"score":800,"reset":false,"levelsScore":[0,0,0,0,0,0,0,0,0,0],""" + later + "}", game.ReadCloud().Text);
    }

    [Fact]
    public void AWriteAskedForBeforeTheFirstReadWaitsForIt()
    {
        game.StoreInCloud("""{"level":7,"score":4200,"reset":false,"levelsScore":[0,0,0,0,0,0,0,0,0,0]}""");
        ProgressGame.SetProgress(level: 2, score: 100);
        Preferences.SetString("firstPlay", "false");
        game.Enter();
        // Stops at the first frame that reports sign-in, which leaves the read of the stored game
        // unfinished. Settling here instead would complete the read and remove the case under
        // test.
        while (!game.Cloud.Authenticated())
        {
            game.Host.Step();
        }

        // Signed in, the open of the stored game still on its way: the player switches away.
        game.Host.SendApplicationPause(true);
        // The pause asks for a save, but the record has not been read yet, so nothing may reach
        // the preferences. A write made now would also put this machine's state over the stored 7
        // and 4200.
        Assert.Equal((2, 100), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        game.Settle();

        Assert.Equal((7, 4200), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.Equal((7, 4200), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        var (stored, text) = game.ReadCloud();
        Assert.StartsWith("""{"level":7,"score":4200,""", text, StringComparison.Ordinal);
        Assert.Equal(2, stored.Version); // the held write was made, after the read, over the other machine's version
    }

    /// <summary>
    /// The moment at which the stored game's read completes, measured against the steps of a win.
    /// The test settles at the chosen point; for the last value no early settling happens, so the
    /// read completes only after the total has been saved.
    /// </summary>
    public enum ReadArrives
    {
        BeforeTheWin,
        WhileTheWinScreenShows,
        AfterTheTotalIsSaved,
    }

    /// <summary>
    /// The win adds 1200. From a local 3000 the total is 4200 in any order. From a local 0, an
    /// early read first raises the total to 3000, giving 4200, while a late one leaves the screen
    /// with only 1200, which loses to the stored 3000. A total saved by a win is thus kept when it
    /// is higher, unlike plain local progress, which gives way even to a smaller cloud score.
    /// </summary>
    [Theory]
    [InlineData(ReadArrives.BeforeTheWin, 3000, 4200)]
    [InlineData(ReadArrives.WhileTheWinScreenShows, 3000, 4200)]
    [InlineData(ReadArrives.AfterTheTotalIsSaved, 3000, 4200)]
    // A new machine: the screen counted up from a local 0, the stored total is higher and stands.
    [InlineData(ReadArrives.BeforeTheWin, 0, 4200)]
    [InlineData(ReadArrives.WhileTheWinScreenShows, 0, 3000)]
    [InlineData(ReadArrives.AfterTheTotalIsSaved, 0, 3000)]
    public void AWinIsKeptWhicheverOrderTheStoredGamesReadArrivesIn(ReadArrives read, int localTotal, int keptTotal)
    {
        game.StoreInCloud("""{"level":3,"score":3000,"reset":false,"levelsScore":[0,0,0,0,0,0,0,0,0,0]}""");
        ProgressGame.SetProgress(level: 3, score: localTotal);
        Preferences.SetString("firstPlay", "false");
        game.Enter();
        while (!game.Cloud.Authenticated())
        {
            game.Host.Step();
        }

        // Level 3 won with 1200 points, as the level and its win screen record it.
        if (read == ReadArrives.BeforeTheWin)
        {
            game.Settle();
        }

        game.Front.UpdateCloudData(1200, 4);
        game.Front.UpdateLocalData(1200, 4);
        var screen = SceneObject.Create("WinScreen", game.Front.SceneObject);
        // Made inactive before the component is added, so the screen does not open and work out a
        // total of its own. Result is set by hand instead, from the total known at this moment.
        screen.SetActive(false);
        var win = screen.AddComponent<WinMenu>();
        win.Result = ProgressView.TotalScore() + 1200;
        if (read == ReadArrives.WhileTheWinScreenShows)
        {
            game.Settle();
        }

        win.Save();
        game.Settle();

        Assert.Equal((4, keptTotal), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.Equal((4, keptTotal), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        Assert.StartsWith($$"""{"level":4,"score":{{keptTotal}},""", game.ReadCloud().Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The record is changed directly and the preferences are not, so the values 3 and 5000 can
    /// reach the file and the store only through the save that the pause starts.
    /// </summary>
    [Fact]
    public void PausingWhileSignedInSavesTheRecordAndCopiesItIntoTheStore()
    {
        EnterAndSettle(level: 2, score: 100);
        game.Cloud.record.score = 5000;
        game.Cloud.record.level = 3;

        game.Host.SendApplicationPause(true);
        game.Settle();

        Assert.StartsWith("""{"level":3,"score":5000,""", game.ReadCloud().Text, StringComparison.Ordinal);
        Assert.Equal((3, 5000), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
    }

    /// <summary>
    /// Follows a win in the order the level and its screen report it: the cloud level, the local
    /// level with its own score, then the new total of 100 + 300 = 400. The level now reached is 3,
    /// and the 300 points belong to the level just won, which has slot 1.
    /// </summary>
    [Fact]
    public void AWinRaisesTheCloudLevelAndTheScoreFollows()
    {
        EnterAndSettle(level: 2, score: 100);

        game.Front.UpdateCloudData(300, 3);
        game.Front.UpdateLocalData(300, 3);
        game.Front.UpdateScoreData(400);
        game.Settle();

        Assert.StartsWith("""{"level":3,"score":400,""", game.ReadCloud().Text, StringComparison.Ordinal);
        Assert.Equal((3, 400, 300), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score"), Preferences.GetInt("levelScore1")));
    }
}
