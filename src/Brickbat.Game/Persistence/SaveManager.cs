using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Core;

namespace Brickbat.Game.Persistence;

/// <summary>
/// The front the game calls to record progress. It joins the local store with the cloud saved game: while the
/// player is signed in, the cloud record is the source of the total score and the unlocked level.
/// </summary>
public sealed class SaveManager : Singleton<SaveManager>
{
    public const string StartSceneName = "MainMenu";
    public const string FirstLevelSceneName = "Level1";

    public GoogleServices GoogleServices = null!;
    public LocalSave LocalSave = null!;

    protected override void OnCreate()
    {
        Runtime.Current.Scenes.KeepAcrossLoads(SceneObject);
        FindMissingParts();
        LocalSave.InitialValues();
        SyncValues();
        if (Runtime.Current.Scenes.ActiveSceneName == StartSceneName && LocalSave.GetFirstPlay())
        {
            Runtime.Current.Scenes.Load(FirstLevelSceneName);
        }
    }

    protected override void OnApplicationPause(bool paused) => SaveOnLeave();

    protected override void OnApplicationQuit() => SaveOnLeave();

    /// <summary>Copies cloud progress into the local store: the total is replaced, the unlocked level only rises.</summary>
    public void SyncValues()
    {
        if (!GoogleServices.Authenticated())
        {
            return;
        }

        LocalSave.SetValue("score", GoogleServices.record.score);
        LocalSave.SetValue("level", GoogleServices.record.level);
    }

    /// <summary>Erases all progress and settings, locally and in the cloud.</summary>
    public void ResetGameData()
    {
        Preferences.DeleteAll();
        GoogleServices.record.level = 1;
        GoogleServices.record.score = 0;
        GoogleServices.record.laterMembers.Clear();
        GoogleServices.SaveData();

        LocalSave.InitialValues();
        Runtime.Current.Scenes.FindFirst<IVolumeSettings>()?.VolumeOnOff();
    }

    public bool GetAuth() => GoogleServices.Authenticated();

    /// <summary>The cached first-play flag: true while the aiming tutorial has not been used.</summary>
    public bool GetFirstPlay() => LocalSave.firstPlay;

    public void SetFirstPlay()
    {
        LocalSave.SetFirstPlay();
        LocalSave.InitialValues();
    }

    /// <summary>Raises the cloud record's unlocked level and saves it; the score is not used.</summary>
    public void UpdateCloudData(int score, int level)
    {
        _ = score;
        if (GoogleServices.record.level < level)
        {
            GoogleServices.record.level = level;
        }

        GoogleServices.SaveData();
    }

    public void UpdateScoreData(int score)
    {
        if (GoogleServices.Authenticated())
        {
            GoogleServices.record.score = score;
            GoogleServices.SaveData();
        }

        LocalSave.SetValue("score", score);
    }

    /// <summary>
    /// Records a win locally. <paramref name="level"/> is the level the win unlocks (the won level + 1). When the
    /// won level's best improves, its previous best leaves the total: the win screen then adds the new score, so the
    /// total rises by the improvement.
    /// </summary>
    public void UpdateLocalData(int score, int level)
    {
        if (LocalSave.GetValue("level") < level)
        {
            LocalSave.SetValue("level", level);
        }

        var slot = level - 2;
        if (slot < 0 || slot >= LocalSave.levelsScore.Length)
        {
            return;
        }

        var previousBest = LocalSave.GetLevelsScore(slot);
        if (previousBest >= score)
        {
            return;
        }

        LocalSave.SetValue("score", Math.Max(0, LocalSave.GetValue("score") - previousBest));
        LocalSave.SetLevelsScores(level - 1, score);
    }

    private void SaveOnLeave()
    {
        if (!GoogleServices.Authenticated())
        {
            return;
        }

        GoogleServices.SaveData();

        // Before the stored game has been read, the held record is the fresh one and must not overwrite local progress.
        if (GoogleServices.HasReadStoredGame)
        {
            LocalSave.SetValue("score", GoogleServices.record.score);
            LocalSave.SetValue("level", GoogleServices.record.level);
        }
    }

    // A save front is a copy of its template; one made any other way (a level started on its own) finds or makes
    // the parts it needs instead of failing at the first win.
    private void FindMissingParts()
    {
        if (LocalSave is null)
        {
            Log.Debug("SaveManager has no LocalSave; progress uses the standard keys.");
            LocalSave = Runtime.Current.Scenes.FindFirst<LocalSave>() ?? SceneObject.AddComponent<LocalSave>();
        }

        if (GoogleServices is null)
        {
            // Without a saved-game name nothing reaches the cloud, and the next start's sign-in would put the old
            // record over the progress made here.
            Log.Debug("SaveManager has no GoogleServices; using the games service with the standard saved game.");
            GoogleServices = Runtime.Current.Scenes.FindFirst<GoogleServices>() ?? OwnGoogleServices();
        }
    }

    private GoogleServices OwnGoogleServices()
    {
        // Added inactive so the name is set before the component comes to life and signs in.
        var holder = SceneObject.Create("GoogleServices", SceneObject);
        holder.SetActive(false);
        var services = holder.AddComponent<GoogleServices>();
        services.saveName = ProgressKeys.SavedGameName;
        holder.SetActive(true);
        return services;
    }
}
