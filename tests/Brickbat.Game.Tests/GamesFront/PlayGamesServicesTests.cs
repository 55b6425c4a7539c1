/*
 * Tests PlayGamesServices, which holds progress as JSON text and saves and loads it through a
 * saved-game handle, and the small JsonTest component. Start writes the local progress, adds the
 * component with its two labels and runs its first frames. StoredSaving then reads the stored text
 * straight from the service, so a write is not judged by the component's own account. The debug
 * label serves as a trace, and several tests check the order of calls by its last lines.
 */
using System.Text;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.GamesFront;

namespace Brickbat.Game.Tests.GamesFront;

public sealed class PlayGamesServicesTests
{
    private static (PlayGamesServices Front, TextLabel Debug) Start(GamesFrontGame game)
    {
        // The preferences must be written before the component starts, because it builds its JSON
        // from them then.
        Preferences.SetInt("currentLevel", 3);
        Preferences.SetInt("score", 450);
        var front = SceneObject.Create("Second").AddComponent<PlayGamesServices>();
        front.debugText = GamesFrontGame.Label("Debug");
        front.authText = GamesFrontGame.Label("Auth");
        game.Settle();
        return (front, front.debugText);
    }

    /// <summary>
    /// Gives null if no read completes. The read is requested from inside the open's completion, so
    /// a second Settle follows to wait for that nested step.
    /// </summary>
    private static string? StoredSaving(GamesFrontGame game)
    {
        string? text = null;
        game.Games.OpenSavedGame(PlayGamesServices.DEFAULT_SAVE_NAME, (_, handle) =>
            game.Games.ReadSavedGame(handle!, (_, bytes) => text = Encoding.UTF8.GetString(bytes)));
        game.Settle();
        game.Settle();
        return text;
    }

    [Fact]
    public void OnStartItShowsTheLocalProgressAsJsonAndTheSignInEveryFrame()
    {
        using var game = new GamesFrontGame(signedIn: true);
        var (front, debug) = Start(game);

        Assert.Equal("""{"level":3,"score":450}""", front.json);
        // A line is added with its newline in front, so even the first one leaves the text
        // starting with a newline.
        Assert.Equal("\n" + front.json, debug.text);
        Assert.Equal("True", front.authText!.text);
    }

    [Fact]
    public void TheDebugLabelKeepsItsLastLines()
    {
        using var game = new GamesFrontGame(signedIn: false);
        var (front, debug) = Start(game);

        // Ten signed-out reads write two lines apiece, twenty in all, and the label keeps the last
        // six, which makes three pairs.
        for (var i = 0; i < 10; i++)
        {
            front.ReadSaveData("Saving", (_, _) => { });
        }

        Assert.Equal(Enumerable.Repeat(new[] { "ReadSaveData", "ReadSaveData - not auth" }, 3).SelectMany(pair => pair), debug.text.Split('\n'));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[0])]
    public void WritingNothingDoesNothing(byte[]? data)
    {
        using var game = new GamesFrontGame(signedIn: true);
        var (front, debug) = Start(game);
        var before = debug.text;

        front.WriteSaveData(data);
        game.Settle();

        Assert.Equal(before, debug.text);
        // Checks the folder as well as the label: no saved-game file means that the empty write
        // never reached the service.
        Assert.False(Directory.EnumerateFiles(game.CloudFolder, "game-*").Any());
    }

    [Fact]
    public void WithNoHandleKnownTheWriteOpensSavingFirstThenWritesThroughTheHandle()
    {
        using var game = new GamesFrontGame(signedIn: true);
        var (front, debug) = Start(game);

        // No handle is known yet, so the save starts an open and the write follows from its
        // completion. That is why two Settles come before the stored text is read.
        front.SaveData();
        Assert.EndsWith("OPenSaveData", debug.text, StringComparison.Ordinal);
        game.Settle();
        game.Settle();
        Assert.Equal(front.json, StoredSaving(game));
        Assert.True(game.LogLines.Contains("Cloud data write status: Success"));

        front.json = """{"level":4,"score":900}""";
        // Splitting gives one part more than there are occurrences; the offset does not matter, as
        // the two counts are only compared with each other.
        var opens = debug.text.Split("OPenSaveData").Length;
        front.SaveData();
        game.Settle();

        // An unchanged count shows that the second save used the handle it already had instead of
        // opening again.
        Assert.Equal(opens, debug.text.Split("OPenSaveData").Length);
        Assert.Equal(front.json, StoredSaving(game));
        Assert.Equal(Encoding.UTF8.GetBytes(front.json), front.data);
    }

    [Fact]
    public void LoadingReadsBackWhatWasSaved()
    {
        using var game = new GamesFrontGame(signedIn: true);
        var (front, debug) = Start(game);
        front.json = """{"level":9,"score":1}""";
        front.SaveData();
        game.Settle();
        game.Settle();
        // Emptied so that the text expected below can only have come from the stored save.
        front.json = "";

        front.LoadData();
        game.Settle();
        game.Settle();

        Assert.Equal("""{"level":9,"score":1}""", front.json);
        Assert.Contains("\nTryToLoadData\nReadSaveData", debug.text, StringComparison.Ordinal);
        Assert.EndsWith("\nOpen\nLoadData Success", debug.text, StringComparison.Ordinal);
    }

    [Fact]
    public void SignedOutAReadAnswersAtOnceWithTheAuthenticationError()
    {
        using var game = new GamesFrontGame(signedIn: false);
        var (front, debug) = Start(game);
        (SavedGameStatus Status, byte[] Bytes)? answer = null;

        front.ReadSaveData("Saving", (status, bytes) => answer = (status, bytes));

        // There is no Settle before this, so the answer must have been given inside the call
        // itself.
        Assert.Equal(SavedGameStatus.NotAuthenticated, answer!.Value.Status);
        Assert.Empty(answer.Value.Bytes);
        Assert.EndsWith("\nReadSaveData\nReadSaveData - not auth", debug.text, StringComparison.Ordinal);
        Assert.Equal("False", front.authText!.text);
    }

    [Fact]
    public void JsonTestTurnsTheLocalProgressIntoBytesAndBack()
    {
        using var game = new GamesFrontGame(signedIn: false);
        // Set before the component exists, since it reads them when it starts during Settle.
        Preferences.SetInt("currentLevel", 2);
        Preferences.SetInt("score", 75);
        var test = SceneObject.Create("Json").AddComponent<JsonTest>();
        game.Settle();

        Assert.Equal("""{"level":2,"score":75}""", test.saveText);
        Assert.Equal(Encoding.UTF8.GetBytes(test.saveText), test.data);
    }
}
