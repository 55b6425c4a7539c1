/*
 * Tests the progress kept in Preferences while the player is signed out, mostly through game.Front
 * and its LocalSave. Tests store keys first and then call Enter, since the front reads them on
 * starting and chooses the opening scene from firstPlay. Wins, resets and single values are then
 * checked against the raw keys and, in places, against what the front reads back, which can differ
 * until a refresh. The last test uses LocalSaving directly, without entering the game.
 */
using Brickbat.Engine.Storage;
using Brickbat.Game.Persistence;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Persistence;

/// <summary>The local progress store, signed out of the games service.</summary>
public sealed class LocalProgressTests : IDisposable
{
    /// <summary>
    /// Signed out, so no cloud record can alter the numbers; the settings panel is there for the
    /// reset test.
    /// </summary>
    private readonly ProgressGame game = new(signedIn: false, withSettingsPanel: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void FirstRunWritesTheDefaultsAndGoesStraightToTheFirstLevel()
    {
        game.Enter();
        game.Host.Step();

        Assert.Equal(0, Preferences.GetInt("score"));
        Assert.Equal(1, Preferences.GetInt("currentLevel"));
        Assert.Equal("true", Preferences.GetString("firstPlay"));
        // The keys' presence is checked because a slot read as 0 would not show that the first run
        // wrote it.
        for (var slot = 0; slot < 10; slot++)
        {
            Assert.True(Preferences.HasKey("levelScore" + slot), "slot " + slot);
        }

        Assert.Equal("Level1", game.Scenes.ActiveSceneName);
        Assert.True(game.Front.GetFirstPlay());
        Assert.False(game.Front.GoogleServices.IsDestroyed, "the save front is kept across the load");
    }

    /// <summary>
    /// The comparison is exact: "True" and an empty text both count as not the first play and lead
    /// to the main menu.
    /// </summary>
    [Theory]
    [InlineData("true", "Level1")]
    [InlineData("True", "MainMenu")]
    [InlineData("false", "MainMenu")]
    [InlineData("", "MainMenu")]
    public void OnlyTheExactFirstPlayTextStartsTheFirstLevel(string stored, string expectedScene)
    {
        Preferences.SetString("firstPlay", stored);
        game.Enter();
        game.Host.Step();

        Assert.Equal(expectedScene, game.Scenes.ActiveSceneName);
        Assert.Equal(stored == "true", game.Front.GetFirstPlay());
    }

    /// <summary>
    /// A level is stored when it is higher: 3 leaves 5 in place. A score is stored even when lower,
    /// so 10 replaces 500. Keys are case-sensitive, and "Score" or null changes nothing and reads
    /// back as 0.
    /// </summary>
    [Theory]
    [InlineData("level", 3, 5, 500, 5)]
    [InlineData("level", 7, 7, 500, 5)] // stored, but the cache keeps 5 until the next refresh
    [InlineData("score", 10, 5, 10, 10)]
    [InlineData("Score", 10, 5, 500, 0)]
    [InlineData(null, 10, 5, 500, 0)]
    public void SetValueRaisesTheLevelAndAlwaysStoresTheScore(string? sign, int value, int storedLevel, int storedScore, int readBack)
    {
        ProgressGame.SetProgress(level: 5, score: 500);
        Preferences.SetString("firstPlay", "false");
        game.Enter();
        var local = game.Front.LocalSave;

        local.SetValue(sign, value);

        Assert.Equal(storedLevel, Preferences.GetInt("currentLevel"));
        Assert.Equal(storedScore, Preferences.GetInt("score"));
        Assert.Equal(readBack, local.GetValue(sign));
    }

    /// <summary>
    /// The slot is the unlocked level minus 2, so unlocking 2 records slot 0. When a score beats
    /// the old best, that best is taken off the total: 500 - 200 leaves 300, while 100 - 200 stops
    /// at 0. A score of 120 against a best of 150 changes neither best nor total, and unlocking 4
    /// does not lower level 5.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int, int, int> Wins => new()
    {
        // level before, total before, won slot, its best before, score, level unlocked -> level, total, best after
        { 5, 1000, 2, 150, 120, 4, 5, 1000, 150 }, // no better than the best: only the unlock may happen
        { 1, 0, 0, 0, 200, 2, 2, 0, 200 },          // first win of level 1
        { 3, 500, 0, 200, 300, 2, 3, 300, 300 },    // the old best leaves the total; the win screen adds the new one
        { 3, 100, 0, 200, 300, 2, 3, 0, 300 },      // the total never goes below 0
        { 9, 800, 8, 0, 50, 10, 10, 800, 50 },      // level 9 unlocks level 10 and fills the last slot
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void UpdateLocalDataRecordsAWin(
        int levelBefore, int totalBefore, int slot, int bestBefore, int score, int unlocked, int levelAfter, int totalAfter, int bestAfter)
    {
        ProgressGame.SetProgress(levelBefore, totalBefore);
        Preferences.SetInt("levelScore" + slot, bestBefore);
        Preferences.SetString("firstPlay", "false");
        game.Enter();

        game.Front.UpdateLocalData(score, unlocked);

        Assert.Equal(levelAfter, Preferences.GetInt("currentLevel"));
        Assert.Equal(totalAfter, Preferences.GetInt("score"));
        Assert.Equal(bestAfter, Preferences.GetInt("levelScore" + slot));
        Assert.Equal(bestAfter, game.Front.LocalSave.GetLevelsScore(slot));
    }

    [Fact]
    public void WinningTheLastLevelUnlocksWithoutASlot()
    {
        ProgressGame.SetProgress(level: 11, score: 900);
        Preferences.SetString("firstPlay", "false");
        game.Enter();

        // Unlocking 12 would mean slot 10, past the last slot, 9. The level still rises, but no
        // best is recorded and the total stays at 900.
        game.Front.UpdateLocalData(400, 12);

        Assert.Equal(12, Preferences.GetInt("currentLevel"));
        Assert.Equal(900, Preferences.GetInt("score"));
        Assert.False(Preferences.HasKey("levelScore10"));
    }

    [Fact]
    public void ResetErasesProgressAndSettingsAndReappliesTheSettingsPanel()
    {
        ProgressGame.SetProgress(level: 6, score: 4000);
        Preferences.SetInt("levelScore3", 700);
        Preferences.SetString("firstPlay", "false");
        Preferences.SetInt("InGame", 0);
        Preferences.SetInt("Sound", 0);
        game.Enter();
        // The panel counts how often its settings are applied, which shows that the reset reaches
        // it once, after erasing the stored settings.
        var panel = game.Scenes.FindFirst<RecordingVolumeSettings>()!;

        game.Front.ResetGameData();

        Assert.False(Preferences.HasKey("InGame"));
        Assert.False(Preferences.HasKey("Sound"));
        // The settings keys stay absent, but the progress keys are written again with first-run
        // values, and the in-memory record follows them.
        Assert.Equal(("true", 1, 0, 0), (Preferences.GetString("firstPlay"), Preferences.GetInt("currentLevel"), Preferences.GetInt("score"), Preferences.GetInt("levelScore3")));
        Assert.Equal((1, 0), (game.Cloud.record.level, game.Cloud.record.score));
        Assert.True(game.Front.GetFirstPlay());
        Assert.Equal(1, panel.applied);
    }

    [Fact]
    public void PausingOrQuittingWhileSignedOutLeavesTheStoreUntouched()
    {
        ProgressGame.SetProgress(level: 4, score: 700);
        Preferences.SetString("firstPlay", "false");
        game.Enter();
        game.Settle();

        // Pausing while signed in copies the cloud record into the store. Signed out, that copy
        // must not happen, or the record's values could replace the local 4 and 700.
        game.Host.SendApplicationPause(true);
        game.Host.SendApplicationPause(false);
        game.Host.Runtime.Quit();

        Assert.Equal((4, 700), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
    }

    [Fact]
    public void LocalSavingCreatesOnlyMissingKeysAndStoresTheLevelAsGiven()
    {
        ProgressGame.SetProgress(level: 3, score: 50);

        var saving = LocalSaving.Instance;
        // LocalSaving stores the level as given, so 3 drops to 2 here; the rule that a level can
        // only rise belongs to the front's LocalSave. The unknown key "levels" leaves the level
        // alone.
        saving.SetValue("level", 2);
        saving.SetValue("levels", 9);

        // The missing firstPlay is created as "true", while the score of 50 that was already
        // stored is kept.
        Assert.Equal("true", saving.GetFirstPlay());
        Assert.Equal((2, 50, 0), (saving.GetValue("level"), saving.GetValue("score"), saving.GetValue(null)));
    }
}
