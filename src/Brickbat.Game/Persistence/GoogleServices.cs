using System.Text;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;

namespace Brickbat.Game.Persistence;

/// <summary>
/// Signs in to the games service once per run and keeps the player's progress in one cloud saved game. While
/// signed in, the held record is the source of the total score and the unlocked level.
/// </summary>
/// <remarks>
/// The stored game is read once, after sign-in. Writes asked for before that read has completed are held and made
/// after it, so they never replace the stored progress with the fresh record. A saved game with no usable record
/// (never written, or damaged) takes the local progress instead of erasing it, and nothing of a damaged record is
/// taken; the games service keeps a damaged one aside first, and when it cannot the stored game is left as it is.
/// Progress made before the read arrives is merged into the stored record, never replaced by it.
/// </remarks>
public sealed partial class GoogleServices : Component
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public byte[] data = [];
    public string text = "";
    public Saving record = new();
    public string? saveName;
    public SavedGame? savedGameMetadata;
    public bool savingGame;

    private bool storedGameRead;
    private bool writeHeld;

    /// <summary>Whether the stored game has been read this run; until then the held record is the fresh one.</summary>
    public bool HasReadStoredGame => storedGameRead;

    private static IGamesService Games => Runtime.Current.Services.Games;

    protected override void OnCreate()
    {
        Init();
        Runtime.Current.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Whether the player is signed in (the service's own answer).</summary>
    public bool Authenticated() => Games.IsSignedIn;

    /// <summary>Writes the held record to the cloud saved game; nothing while signed out.</summary>
    public void SaveData()
    {
        if (!Authenticated())
        {
            return;
        }

        if (!storedGameRead)
        {
            writeHeld = true;
            return;
        }

        savingGame = true;
        text = SavingJson.ToText(record);
        OpenSavedGame(saveName);
        WriteByteArray();

        // The open just requested answers later; this commit goes through the handle of an earlier one.
        if (savedGameMetadata is { } handle)
        {
            SaveGame(handle, data);
        }
    }

    /// <summary>Reads the stored game again.</summary>
    public void LoadData()
    {
        savingGame = false;
        OpenSavedGame(saveName);
    }

    public void UpdateLocal() => text = SavingJson.ToText(record);

    private void Init()
    {
        CreateSave();
        Games.SignIn(mayPrompt: true, OnSignedIn);
    }

    private void OnSignedIn(SignInStatus status)
    {
        if (status != SignInStatus.Success)
        {
            Log.Info($"Games service sign-in: {status}; progress stays local for this run.");
            return;
        }

        savingGame = false;
        OpenSavedGame(saveName);
    }

    private void CreateSave()
    {
        record.level = 1;
        record.score = 0;
        Array.Clear(record.levelsScore);
        record.laterMembers.Clear();
        record.reset = true;
        text = SavingJson.ToText(record);
    }

    private void OpenSavedGame(string? filename) => Games.OpenSavedGame(filename ?? "", OnSavedGameOpened);

    private void OnSavedGameOpened(SavedGameStatus status, SavedGame? game)
    {
        if (status != SavedGameStatus.Success || game is null)
        {
            return;
        }

        savedGameMetadata = game;
        if (!savingGame)
        {
            LoadGameData(game);
        }
    }

    private void LoadGameData(SavedGame game) => Games.ReadSavedGame(game, (status, dataRead) => OnSavedGameDataRead(game, status, dataRead));

    private void OnSavedGameDataRead(SavedGame game, SavedGameStatus status, byte[] dataRead)
    {
        if (status != SavedGameStatus.Success)
        {
            return;
        }

        if (dataRead.Length == 0 && game.Version == 0)
        {
            Log.Info($"The saved game \"{saveName}\" holds no record yet; it takes the local progress.");
            FinishRead(fromLocalProgress: true, mayOverwrite: true);
            return;
        }

        var held = record;
        data = dataRead;
        if (ReadByteArray(out var problem))
        {
            KeepProgressOf(held);
            FinishRead(fromLocalProgress: false, mayOverwrite: true);
            return;
        }

        // Until the damaged version is kept aside, writes are held: a commit now could replace it.
        Games.KeepDamagedSavedGame(game, problem, kept => OnDamagedSavedGameKept(kept, problem));
    }

    private void OnDamagedSavedGameKept(SavedGameStatus status, string problem)
    {
        var kept = status == SavedGameStatus.Success;
        if (kept)
        {
            Log.Info($"The saved game \"{saveName}\" takes the local progress in place of its damaged record.");
        }
        else
        {
            Log.Error($"The record in the saved game \"{saveName}\" is damaged ({problem}) and could not be kept aside ({status}); the saved game is left as it is and progress stays local for this run.");
        }

        FinishRead(fromLocalProgress: true, mayOverwrite: kept);
    }

    /// <summary>Settles the held record after the read and makes the write it calls for, or a held one.</summary>
    private void FinishRead(bool fromLocalProgress, bool mayOverwrite)
    {
        if (fromLocalProgress)
        {
            TakeLocalProgress();
        }

        text = SavingJson.ToText(record);
        storedGameRead = mayOverwrite;
        SaveManager.Instance.SyncValues();
        if (mayOverwrite && (writeHeld || fromLocalProgress))
        {
            writeHeld = false;
            SaveData();
        }
    }

    /// <summary>Decodes <see cref="data"/> into <see cref="text"/> and the held record; false, with why, when it holds none.</summary>
    private bool ReadByteArray(out string problem)
    {
        if (data.Length == 0)
        {
            // The game never commits nothing: a stored version without bytes lost its record.
            problem = "it holds no bytes";
            return false;
        }

        try
        {
            text = StrictUtf8.GetString(data);
            var stored = SavingJson.TryParse(text, out problem);
            if (stored is not null)
            {
                record = stored;
                return true;
            }
        }
        catch (DecoderFallbackException)
        {
            problem = "the bytes are not UTF-8 text";
        }

        return false;
    }

    /// <summary>
    /// A win while the read was on its way raised the held record past the stored one, which is older: the higher
    /// level and the higher total of the two stand, whichever order the read and the win came in.
    /// </summary>
    private void KeepProgressOf(Saving held)
    {
        if (held.level <= record.level && held.score <= record.score)
        {
            return;
        }

        record.level = Math.Max(record.level, held.level);
        record.score = Math.Max(record.score, held.score);
        Log.Info($"The saved game \"{saveName}\" was read after progress made in this run; it keeps level {record.level} and total {record.score}.");
    }

    private void WriteByteArray() => data = Encoding.UTF8.GetBytes(text);

    private void SaveGame(SavedGame game, byte[] savedData) =>
        Games.CommitSavedGame(game, SavedGameChange.None, savedData, OnSavedGameWritten);

    private void OnSavedGameWritten(SavedGameStatus status, SavedGame? game)
    {
        if (status != SavedGameStatus.Success)
        {
            Log.Warning($"The saved game \"{saveName}\" was not written: {status}.");
        }
    }

    private void TakeLocalProgress()
    {
        var local = SaveManager.Instance.LocalSave;
        record.level = Math.Max(1, Preferences.GetInt(local.levelKey));
        record.score = Math.Max(0, local.GetValue("score"));
    }
}
