using System.Globalization;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Game.Core;

namespace Brickbat.Game.GamesFront;

/// <summary>
/// Saves and loads a <see cref="SaveState"/> in the cloud save that <see cref="PlayService"/> opens. Whoever added a
/// handler to <see cref="OnSave"/> or <see cref="OnLoad"/> hears the final status of each save or load.
/// </summary>
/// <remarks>
/// A cloud save that holds no state (never written, cut short or damaged) loads as a fresh state, and the log says
/// why; nothing from stored bytes can throw out of a completion.
/// </remarks>
public sealed class CloudSaveManager : MonoSingleton<CloudSaveManager>
{
    public const string DescriptionPrefix = "Last save : ";

    private SaveState state = new();

    public event Action<SavedGameStatus>? OnSave;

    public event Action<SavedGameStatus>? OnLoad;

    public SaveState State => state;

    private static IGamesService Games => Runtime.Current.Services.Games;

    public void SaveToCloud(Action<PlayServiceError>? errorCallback) => PlayService.Instance.OpenCloudSave(OnSaveResponse, errorCallback);

    public void LoadFromCloud(Action<PlayServiceError>? errorCallback) => PlayService.Instance.OpenCloudSave(OnLoadResponse, errorCallback);

    /// <summary>Exactly the stored bytes of the current state.</summary>
    public byte[] SerializeState() => state.ToBytes();

    /// <summary>The state in <paramref name="data"/>, or a fresh one when it holds none.</summary>
    public SaveState DeserializeState(byte[] data)
    {
        if (SaveState.TryRead(data, out var problem) is { } stored)
        {
            return stored;
        }

        Log.Warning($"The cloud save \"{PlayService.Instance.cloudSaveName}\" holds no save state ({problem}); starting from a fresh one.");
        return new SaveState();
    }

    private void OnSaveResponse(SavedGameStatus status, SavedGame? meta)
    {
        if (status != SavedGameStatus.Success || meta is null)
        {
            OnSave?.Invoke(status);
            return;
        }

        var change = new SavedGameChange(Description: DescriptionPrefix + DateTime.Now.ToString(CultureInfo.CurrentCulture));
        Games.CommitSavedGame(meta, change, SerializeState(), (committed, _) => OnSave?.Invoke(committed));
    }

    private void OnLoadResponse(SavedGameStatus status, SavedGame? meta)
    {
        if (status != SavedGameStatus.Success || meta is null)
        {
            OnLoad?.Invoke(status);
            return;
        }

        Games.ReadSavedGame(meta, (read, bytes) =>
        {
            if (read == SavedGameStatus.Success)
            {
                state = DeserializeState(bytes);
            }

            OnLoad?.Invoke(read);
        });
    }
}
