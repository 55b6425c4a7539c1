using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Menus;
using Brickbat.Game.Persistence;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Persistence;

/// <summary>The cloud saved game on the folder games service, shared with another machine.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private const string FreshText = """{"level":1,"score":0,"reset":true,"levelsScore":[0,0,0,0,0,0,0,0,0,0]}""";

    private readonly ProgressGame game = new();

    public void Dispose() => game.Dispose();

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

    [Fact]
    public void AnAccountWithoutASavedGameTakesTheLocalProgress()
    {
        EnterAndSettle(level: 4, score: 3000);

        Assert.Equal((4, 3000), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        Assert.Equal((4, 3000), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.StartsWith("""{"level":4,"score":3000,""", game.ReadCloud().Text, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> DamagedTexts => new()
    {
        { "not a record", "not JSON" },
        { """[7,4200]""", "not a JSON object" },
        { """{"level":"7","score":4200}""", "\"level\" is not a whole number" },
        { """{"level":7.5,"score":4200}""", "\"level\" is not a whole number" },
        { """{"level":7,"score":99999999999}""", "\"score\" is not a whole number" },
        { """{"level":0,"score":4200}""", "\"level\" is below 1" },
        { """{"level":7,"score":4200,"reset":"yes"}""", "\"reset\" is not true or false" },
        { """{"level":7,"levelsScore":[1,"2"]}""", "\"levelsScore\" holds something other" },
        { """{"level":7,"\ud800":1}""", "not valid" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void ADamagedStoredTextKeepsTheLocalProgressAndIsRepaired(string stored, string reason)
    {
        game.StoreInCloud(stored);

        EnterAndSettle(level: 3, score: 600);

        Assert.True(game.LogLines.Contains(reason), string.Join("\n", game.LogLines.Lines));
        Assert.Equal((3, 600), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        Assert.Equal((3, 600), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.StartsWith("""{"level":3,"score":600,""", game.ReadCloud().Text, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(game.DataFolder, GoogleServices.DamagedRecordName + ".damaged-*"));
        Assert.Equal(stored, File.ReadAllText(kept));
    }

    [Fact]
    public void AnUnreadableRecordWhoseBytesCannotBeKeptIsLeftAsItIs()
    {
        const string stored = "not a record, and nowhere to keep it";
        game.StoreInCloud(stored);
        // Folders where the kept copies would go, for every second this test may take, block the copy.
        var now = DateTime.UtcNow;
        for (var second = 0; second < 30; second++)
        {
            var stamp = now.AddSeconds(second).ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            Directory.CreateDirectory(Path.Combine(game.DataFolder, GoogleServices.DamagedRecordName + ".damaged-" + stamp));
        }

        EnterAndSettle(level: 3, score: 600);
        game.Front.UpdateCloudData(0, level: 4); // a win asks for a write

        game.Settle();
        Assert.True(game.LogLines.Contains("left as it is"), string.Join("\n", game.LogLines.Lines));
        Assert.Equal(stored, game.ReadCloud().Text);
        Assert.Equal((3, 600), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
    }

    [Fact]
    public void TextThatIsNotUtf8IsRefusedLikeADamagedText()
    {
        game.StoreInCloud([0x7B, 0xFF, 0xFE, 0x7D]);

        EnterAndSettle(level: 3, score: 600);

        Assert.True(game.LogLines.Contains("not UTF-8"));
        Assert.Equal((3, 600), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
    }

    [Theory]
    [InlineData("""{"level":7}""", 7, 0)] // missing members take the fresh record's values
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
        while (!game.Cloud.Authenticated())
        {
            game.Host.Step();
        }

        // Signed in, the open of the stored game still on its way: the player switches away.
        game.Host.SendApplicationPause(true);
        Assert.Equal((2, 100), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        game.Settle();

        Assert.Equal((7, 4200), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.Equal((7, 4200), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        var (stored, text) = game.ReadCloud();
        Assert.StartsWith("""{"level":7,"score":4200,""", text, StringComparison.Ordinal);
        Assert.Equal(2, stored.Version); // the held write was made, after the read, over the other machine's version
    }

    public enum ReadArrives
    {
        BeforeTheWin,
        WhileTheWinScreenShows,
        AfterTheTotalIsSaved,
    }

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
