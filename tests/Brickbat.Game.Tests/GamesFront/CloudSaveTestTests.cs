/*
 * Presses the diagnostic buttons and reads the one status label they write to, usually twice: at
 * once, for the progress text, and after Settle, for the text that the completion puts in its
 * place. The constructor starts a signed-out game, names the save and wires the label before any
 * button is used. The buttons work through the PlayService and CloudSaveManager singletons, so the
 * tests look at the manager's State as well as the label.
 */
using System.Globalization;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.GamesFront;

namespace Brickbat.Game.Tests.GamesFront;

/// <summary>The diagnostic buttons over the cloud save manager and the folder games service.</summary>
public sealed class CloudSaveTestTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game is running before the
    /// singletons and scene objects below are first used.
    /// </summary>
    private readonly GamesFrontGame game = new(signedIn: false);
    private readonly CloudSaveTest buttons;
    private readonly TextLabel label;

    public CloudSaveTestTests()
    {
        PlayService.Instance.cloudSaveName = "Diagnostics";
        label = GamesFrontGame.Label("Status");
        buttons = SceneObject.Create("Front").AddComponent<CloudSaveTest>();
        buttons.debugText = label;
        game.Settle();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The label shows counts and dates in the current culture, so the expected text must be
    /// formatted the same way to match on machines with other date formats.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.CurrentCulture);

    [Fact]
    public void SigningInLoadsAFreshStateFromAnEmptySaveAndSaysWhy()
    {
        buttons.Login();
        Assert.Equal("Login..", label.text);
        game.Settle();

        Assert.Equal(Text($"Loaded save! : 0 from {default(DateTime)}"), label.text);
        Assert.True(game.LogLines.Contains("holds no save state (it holds no bytes yet)"));
    }

    [Fact]
    public void AfterASaveTheLoadShowsTheCountAsItWasBeforeTheSaveRaisedIt()
    {
        buttons.Login();
        game.Settle();

        // This save stores count 0, and its completion then raises the count in memory to 1, which
        // is what the label shows.
        buttons.Save();
        Assert.Equal("Saving to cloud...", label.text);
        game.Settle();
        var state = CloudSaveManager.Instance.State;
        Assert.Equal(Text($"Saving.. : 1 at {state.LastSaveTime}"), label.text);
        buttons.Save();
        game.Settle();
        Assert.Equal(2, CloudSaveManager.Instance.State.SaveCount);
        // Taken now because the load below replaces the state.
        var secondSaveTime = CloudSaveManager.Instance.State.LastSaveTime;

        buttons.Load();
        Assert.Equal("Loading from cloud...", label.text);
        game.Settle();

        // The second save stored count 1 and the first save's time; its completion then raised them.
        Assert.Equal(1, CloudSaveManager.Instance.State.SaveCount);
        Assert.NotEqual(secondSaveTime, CloudSaveManager.Instance.State.LastSaveTime);
        Assert.Equal(Text($"Loaded save! : 1 from {CloudSaveManager.Instance.State.LastSaveTime}"), label.text);
    }

    [Fact]
    public void SignedOutTheOpenStatusShowsOnceItArrives()
    {
        buttons.Save();
        Assert.Equal("Saving to cloud...", label.text); // over the error name, reported at once
        game.Settle();
        Assert.Equal(nameof(SavedGameStatus.NotAuthenticated), label.text);

        buttons.Logout();
        Assert.Equal("Logged out!", label.text);
    }

    [Fact]
    public void ADamagedStoredStateLoadsFreshWithTheReasonLogged()
    {
        // Signs in and commits through the service itself, bypassing the manager, to plant three
        // raw bytes under the save name the buttons use.
        game.Games.SignIn(true, _ => { });
        game.Settle();
        SavedGame? handle = null;
        game.Games.OpenSavedGame("Diagnostics", (_, opened) => handle = opened);
        game.Settle();
        game.Games.CommitSavedGame(handle!, SavedGameChange.None, [1, 2, 3], (_, _) => { });
        game.Settle();
        // A count other than zero in memory, so the 0 expected later shows that the failed read
        // replaced the state instead of leaving it.
        CloudSaveManager.Instance.State.SaveCount = 5;

        buttons.Load();
        game.Settle();

        Assert.Equal(0, CloudSaveManager.Instance.State.SaveCount);
        Assert.Equal(Text($"Loaded save! : 0 from {default(DateTime)}"), label.text);
        Assert.True(game.LogLines.Contains("cut short at 3 of 13 bytes"));
    }
}
