/*
 * Copies local progress into a JSON string and moves that string to and from one cloud save,
 * logging steps to a debug label. OnStart takes the games service and runs LocalLoad, which fills
 * the string; SaveData then encodes and writes it, and LoadData replaces it with what the cloud
 * holds. Both reach the service through OpenSaveData, which needs a signed-in player, so
 * PlatformLogin comes first. The service, the client and the opened save are shared between
 * instances, so a save opened by one is reused by another's write.
 */
using System.Globalization;
using System.Text;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.GamesFront;

/// <summary>
/// A second saved-game component: keeps the local level and score as JSON in the saved game "Saving", and reports
/// every step in its debug label. Its service and saved-game handle are shared by all its instances for the run.
/// </summary>
public sealed class PlayGamesServices : Component
{
    public const string DEFAULT_SAVE_NAME = "Saving";

    /// <summary>Lines the debug label keeps.</summary>
    public const int DebugLines = 6;

    public static IGamesService? platform
    {
        get => Shared.Platform;
        set => Shared.Platform = value;
    }

    public static IGamesService? savedGameClient
    {
        get => Shared.SavedGameClient;
        set => Shared.SavedGameClient = value;
    }

    public static SavedGame? currentMetadata
    {
        get => Shared.CurrentMetadata;
        set => Shared.CurrentMetadata = value;
    }

    public TextLabel? debugText;
    public TextLabel? scoreText;
    public TextLabel? authText;
    public LevelScoreRecord save = new();
    public byte[] data = [];
    public string json = "";

    /// <summary>
    /// False until an OnStart has stored a service; after that it follows the service's own sign-in
    /// state on each read.
    /// </summary>
    public static bool IsAuthenticated => platform is not null && platform.IsSignedIn;

    /// <summary>The handle the run's instances share: it lives in the runtime, so a new run starts without one.</summary>
    private static PlayGamesHandle Shared => Runtime.Current.State<PlayGamesHandle>();

    protected override void OnStart()
    {
        platform = Runtime.Current.Services.Games;
        LocalLoad();
    }

    protected override void OnFrame()
    {
        if (authText is not null)
        {
            authText.text = IsAuthenticated.ToString();
        }
    }

    public void LocalLoad()
    {
        save = LevelScoreRecord.FromLocalProgress();
        json = save.ToJson();
        Append("\n" + json);
        if (scoreText is not null)
        {
            scoreText.text = string.Create(CultureInfo.InvariantCulture, $"Level {save.level}, score {save.score}");
        }
    }

    public void PlatformLogin()
    {
        if (platform is not { } games)
        {
            return;
        }

        // The callback uses the captured service, so the greeting comes from the one that signed
        // in even if the shared property changes meanwhile. SetDebug replaces the whole label,
        // dropping the lines appended before.
        games.SignIn(mayPrompt: true, status =>
            SetDebug(status == SignInStatus.Success ? "Hello " + games.PlayerName : "failed to login"));
    }

    public void LoadData()
    {
        Append("\nTryToLoadData");
        ReadSaveData(DEFAULT_SAVE_NAME, (status, bytes) =>
        {
            Append("\nLoadData " + status);
            // A failed or empty read leaves json as it was. A good one changes json alone: save,
            // the score label and the stored local progress keep their values.
            if (status == SavedGameStatus.Success && bytes.Length > 0)
            {
                json = ReadByteArray(bytes);
            }
        });
    }

    /// <summary>
    /// Sends json as it stands, from the last LocalLoad or successful LoadData, without reading
    /// local progress again.
    /// </summary>
    public void SaveData() => WriteSaveData(GetByteArray(json));

    public void OpenSaveData(string fileName, Action<SavedGameStatus, SavedGame?> onDataOpen)
    {
        if (!IsAuthenticated)
        {
            onDataOpen(SavedGameStatus.NotAuthenticated, null);
            return;
        }

        Append("OPenSaveData");
        // IsAuthenticated has just proved platform non-null, which is what the null-forgiving call
        // below relies on.
        savedGameClient = platform;
        savedGameClient!.OpenSavedGame(fileName, SavedGameSource.CacheOrNetwork, ConflictStrategy.LongestPlaytime, onDataOpen);
    }

    public void ReadSaveData(string fileName, Action<SavedGameStatus, byte[]> onDataRead)
    {
        Append("\nReadSaveData");
        if (!IsAuthenticated)
        {
            Append("\nReadSaveData - not auth");
            onDataRead(SavedGameStatus.NotAuthenticated, []);
            return;
        }

        OpenSaveData(fileName, (status, game) =>
        {
            Append("\nOpen");
            if (status == SavedGameStatus.Success && game is not null)
            {
                savedGameClient!.ReadSavedGame(game, onDataRead);
                currentMetadata = game;
            }
        });
    }

    public void WriteSaveData(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return;
        }

        // A save opened earlier, by a read or a write, is committed to directly; without one, the
        // write waits for the open to succeed.
        if (currentMetadata is not null)
        {
            Write(bytes);
            return;
        }

        OpenSaveData(DEFAULT_SAVE_NAME, (status, game) =>
        {
            Log.Info("Cloud data write status: " + status);
            if (status == SavedGameStatus.Success && game is not null)
            {
                currentMetadata = game;
                Write(bytes);
            }
        });
    }

    public static string ReadByteArray(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    public byte[] GetByteArray(string text)
    {
        data = Encoding.UTF8.GetBytes(text);
        return data;
    }

    /// <summary>
    /// Callers must set currentMetadata first. The save handed back by the commit replaces it, so a
    /// null there makes the next write open the save again.
    /// </summary>
    private static void Write(byte[] bytes)
    {
        var change = new SavedGameChange(Description: "Saved game at " + DateTime.Now.ToString(CultureInfo.CurrentCulture));
        (savedGameClient ?? platform)?.CommitSavedGame(currentMetadata!, change, bytes, static (_, game) => currentMetadata = game);
    }

    /// <summary>Adds to the debug label, which keeps its last lines so a long session stays readable.</summary>
    private void Append(string text)
    {
        var shown = (debugText?.text ?? "") + text;
        var cut = shown.Length;
        // Steps back one newline per pass. With "\n1\n2\n3\n4\n5\n6\n7" the sixth pass stops at
        // index 2, leaving "2" to "7"; with fewer lines cut ends at 0 or -1 and the text stays
        // whole.
        for (var lines = 0; lines < DebugLines && cut > 0; lines++)
        {
            cut = shown.LastIndexOf('\n', cut - 1);
        }

        SetDebug(cut > 0 ? shown[(cut + 1)..] : shown);
    }

    private void SetDebug(string text)
    {
        if (debugText is not null)
        {
            debugText.text = text;
        }
    }
}
