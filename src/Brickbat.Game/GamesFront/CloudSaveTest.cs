/*
 * Wires a scene's buttons to PlayService and CloudSaveManager and shows each outcome in one debug
 * label. Button methods start a request and write a progress text at once; the final result comes
 * later, through callbacks or the manager's OnSave and OnLoad events. Those events are hooked in
 * OnStart and unhooked in OnRemove. A successful login goes straight on to a cloud load.
 */
using System.Globalization;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.GamesFront;

/// <summary>Buttons of a diagnostic scene that drive the games-service front and the cloud save manager.</summary>
public sealed class CloudSaveTest : Component
{
    public TextLabel? debugText;

    /// <summary>
    /// Kept from OnStart so that OnRemove unhooks the very instance it hooked; null while OnStart
    /// has not run.
    /// </summary>
    private CloudSaveManager? manager;

    protected override void OnStart()
    {
        manager = CloudSaveManager.Instance;
        manager.OnSave += AfterSave;
        manager.OnLoad += AfterLoad;
    }

    protected override void OnRemove()
    {
        // The manager's events would otherwise keep this component referenced and go on calling it
        // after its removal.
        if (manager is not null)
        {
            manager.OnSave -= AfterSave;
            manager.OnLoad -= AfterLoad;
        }
    }

    public void Login()
    {
        Say("Login..");
        PlayService.Instance.SignIn(OnLoginSuccess, OnLoginFail);
    }

    public void Logout()
    {
        Say("Logged out!");
        PlayService.Instance.SignOut();
    }

    public void Save()
    {
        CloudSaveManager.Instance.SaveToCloud(OnPlayError);
        Say("Saving to cloud...");
    }

    public void Load()
    {
        CloudSaveManager.Instance.LoadFromCloud(OnPlayError);
        Say("Loading from cloud...");
    }

    public void ShowAchievements() => PlayService.Instance.ShowAchievement();

    public void ShowLeaderboards() => PlayService.Instance.ShowLeaderboard(FirstBoard());

    /// <summary>One step towards the first achievement the games service knows.</summary>
    public void PingAchievement()
    {
        var achievements = PlayService.Instance.Settings.achievements;
        if (achievements.Count == 0)
        {
            Say("There are no achievements.");
            return;
        }

        var achievement = achievements[0];
        PlayService.Instance.PingAchievement(achievement.id, 1, stored =>
            Say(stored ? $"A step towards \"{achievement.title}\"" : "The step was not stored"));
    }

    /// <summary>Posts the state's save count to the first leaderboard.</summary>
    public void PostScore()
    {
        var count = CloudSaveManager.Instance.State.SaveCount;
        PlayService.Instance.PostToLeaderboard(count, FirstBoard(), nameof(CloudSaveTest), posted =>
            Say(posted ? string.Create(CultureInfo.InvariantCulture, $"Posted {count}") : "The score was not posted"));
    }

    /// <summary>
    /// With no boards set this gives an empty identifier. ShowLeaderboards still works then, as
    /// PlayService.ShowLeaderboard does not use the identifier.
    /// </summary>
    private static string FirstBoard() => PlayService.Instance.Settings.leaderboards is [var first, ..] ? first.id : "";

    private void OnLoginSuccess()
    {
        Load();
        Say("Successful login! Attempting to load save file");
    }

    /// <summary>
    /// PlayService.SignIn calls this when starting the sign-in throws.
    /// </summary>
    private void OnLoginFail() => Say("Failed to log in");

    private void OnPlayError(PlayServiceError error) => Say(error.ToString());

    // The count rises after the save has gone, so the next save carries it.
    private void AfterSave(SavedGameStatus status)
    {
        if (status != SavedGameStatus.Success)
        {
            Say(status.ToString());
            return;
        }

        // Fetched anew for each use, because a load replaces the manager's state object. With a
        // count of 4, the save just made stored 4, memory now goes to 5, and the next save stores
        // 5.
        var state = CloudSaveManager.Instance.State;
        state.SaveCount++;
        state.LastSaveTime = DateTime.Now;
        Say(string.Create(CultureInfo.CurrentCulture, $"Saving.. : {state.SaveCount} at {state.LastSaveTime}"));
    }

    private void AfterLoad(SavedGameStatus status)
    {
        // This runs inside the manager's OnLoad event, where an escaping exception would skip the
        // handlers after it and reach the code completing the read.
        try
        {
            var state = CloudSaveManager.Instance.State;
            // Success also covers a cloud save without a readable state: the manager then holds a
            // fresh one, and the label shows a count of 0.
            Say(status == SavedGameStatus.Success
                ? string.Create(CultureInfo.CurrentCulture, $"Loaded save! : {state.SaveCount} from {state.LastSaveTime}")
                : status.ToString());
        }
        catch (Exception error)
        {
            Log.Error($"Showing the loaded save failed: {error}");
        }
    }

    private void Say(string text)
    {
        if (debugText is not null)
        {
            debugText.text = text;
        }
    }
}
