/*
 * Plays levels from the player's level store as scenes in a headless game host. The constructor
 * points the host and a PlayerLevelStore at the same temporary data folder and saves a copy of
 * Level1 as "Mine", so what the store writes is what the host's scene loader finds. The tests then
 * win that scene, record scores directly, or spoil the stored file or the scene name before
 * loading.
 */
using Brickbat.Engine.Content;
using Brickbat.Engine.Storage;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Menus;
using Brickbat.Game.Persistence;
using Brickbat.Game.Proving;
using Brickbat.Game.Tests.Proving;

namespace Brickbat.Game.Tests.LevelSharing;

/// <summary>A stored level played as the scene "My:NAME": checked on load, and won apart from the eleven levels' progress.</summary>
public sealed class PlayerLevelScenesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's stored levels.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("brickbat-my-levels-").FullName;
    private readonly ProvingHost host;
    private readonly PlayerLevelStore store;

    public PlayerLevelScenesTests()
    {
        host = new ProvingHost(new ProvingSetup(ProvingFixture.ContentFolder, data));
        store = new PlayerLevelStore(data);
        store.Save("Mine", LevelDocument.Parse(ShippedLevelFiles.Text("Level1"), allowComments: true));
    }

    public void Dispose()
    {
        // The host goes first, since it works on the data folder that the next line deletes.
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_stored_level_plays_to_a_win_that_keeps_its_progress_apart_and_leads_back_to_My_levels()
    {
        // Marks the main progress with known values; a win of "Mine" that leaked into it would
        // change the 4 or the 900 checked below.
        Preferences.SetInt(ProgressKeys.Level, 4);
        Preferences.SetInt(ProgressKeys.Score, 900);

        // "Mine" is a copy of Level1, so the solution shipped for Level1 wins it.
        var replay = LevelReplay.Run(host, PlayerLevelScenes.SceneName("Mine"), SolutionFile.Read(ProvingFixture.ContentFolder, "Level1"));
        // Waits for the end screen to give way to the menu, at most one second longer than its
        // delay, so a scene change that never comes fails the asserts instead of hanging.
        for (var frame = 0; frame < host.StepsPerSecond * (Level.EndScreenDelay + 1) && host.Runtime.Scenes.ActiveSceneName != SceneNames.LevelMenu; frame++)
        {
            host.Step();
        }

        Assert.True(replay.Won);
        Assert.Equal(SceneNames.LevelMenu, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(PlayerLevelProgress.BestScore("Mine") > 0);
        Assert.Equal(PlayerLevelProgress.Stars, PlayerLevelProgress.StarsOf("Mine"));
        Assert.Equal(0, PlayerLevelProgress.StarsOf("Other"));
        Assert.Equal(4, Preferences.GetInt(ProgressKeys.Level));
        Assert.Equal(900, Preferences.GetInt(ProgressKeys.Score));
        Assert.True(host.Runtime.State<MyLevelsReturn>().Take());
    }

    [Fact]
    public void A_better_win_raises_the_best_score_and_a_worse_one_keeps_it()
    {
        PlayerLevelProgress.RecordWin("Mine", 300);
        PlayerLevelProgress.RecordWin("Mine", 200);
        Assert.Equal(300, PlayerLevelProgress.BestScore("Mine"));
        // A score of 0 must not reset the best either: it stays 300 until 450 beats it.
        PlayerLevelProgress.RecordWin("Mine", 0);
        PlayerLevelProgress.RecordWin("Mine", 450);
        Assert.Equal(450, PlayerLevelProgress.BestScore("Mine"));
    }

    [Fact]
    public void A_stored_file_edited_into_a_bad_level_is_refused_by_its_name()
    {
        var file = Path.Combine(store.Folder, "Mine.json");
        File.WriteAllText(file, File.ReadAllText(file).Replace("blocks/WoodBeam", "menus/Ads", StringComparison.Ordinal));

        // The scene loader reports the bad level as a ContentException naming the file, where the
        // store's own Load throws LevelRejectedException.
        var refused = Assert.Throws<ContentException>(() => host.Runtime.Scenes.LoadNow(PlayerLevelScenes.SceneName("Mine")));

        Assert.Equal("levels/Mine.json", refused.File);
        Assert.Contains("menus/Ads", refused.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(file));
    }

    [Theory]
    [InlineData("My:Missing")]
    [InlineData("My:../levels/Mine")] // a name the store would not write is no stored level, whatever it points at
    public void A_name_that_is_no_stored_level_is_no_scene(string scene)
    {
        // An unknown name is answered with false, not with an exception as a stored but broken
        // level is.
        Assert.False(host.Runtime.Scenes.LoadNow(scene));
    }
}
