using System.Globalization;
using Brickbat.Engine.Hosting;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Services;

namespace Brickbat.Game.Editor;

/// <summary>
/// The editing that outlives the editor scene: the document, the stage and piece in hand and the name it was saved
/// under, one per run, so a test-play and Esc come back to the editor where the player left it.
/// </summary>
public sealed class EditorSession
{
    public const string SceneName = "Editor";

    private const string NamePrefix = "MyLevel";

    private EditorTestPlay? testPlay;

    public static EditorSession Current => Runtime.Current.State<EditorSession>();

    public EditorDocument Document { get; private set; } = new();

    /// <summary>The stage shown and edited, 1 to 3.</summary>
    public int Stage { get; private set; } = 1;

    /// <summary>The piece in hand in the shown stage, if any.</summary>
    public int? Selected { get; set; }

    /// <summary>The name in the player level store, once saved.</summary>
    public string? SavedName { get; private set; }

    public void PickStage(int number)
    {
        Stage = Math.Clamp(number, 1, EditorLevel.StageCount);
        Selected = null;
    }

    /// <summary>Starts a new level, or opens a stored one (a <see cref="LevelRejectedException"/> when the editor cannot hold it).</summary>
    public void Open(EditorLevel level, string? savedName)
    {
        Document = new EditorDocument(level);
        SavedName = savedName;
        PickStage(1);
    }

    /// <summary>Saves the level in the store under its name, the first free "MyLevelN" the first time; returns the name.</summary>
    public string Save(PlayerLevelStore store)
    {
        var document = EditorLevelFile.ToDocument(Document.Level);
        SavedName = store.Save(SavedName ?? FreeName(store), document);
        return SavedName;
    }

    /// <summary>
    /// Plays the shown stage of the level as it stands now: the level is built, loaded as a scene and entered at that
    /// stage. False, with the reason, when the stage has nobody to clear (it would be won before a throw).
    /// </summary>
    public bool TestPlay(out string reason)
    {
        if (!Document.Level.Stage(Stage).Any(piece => EditorLevelFile.ContainerOf(piece.Template) == "Enemies" && !piece.Template.EndsWith("Hostage", StringComparison.Ordinal)))
        {
            reason = $"Stage {Stage} has no bandit to clear yet.";
            return false;
        }

        var level = EditorLevelFile.ToDocument(Document.Level);
        var runtime = Runtime.Current;
        if (testPlay is null)
        {
            testPlay = new EditorTestPlay();
            runtime.Scenes.AddSource(testPlay);
        }

        testPlay.Level = level;
        AdsManager.Instance.stageToLoad = Stage;
        runtime.Scenes.Load(EditorTestPlay.SceneName);
        reason = "";
        return true;
    }

    private static string FreeName(PlayerLevelStore store)
    {
        var taken = store.List().ToHashSet(StringComparer.OrdinalIgnoreCase);
        var number = 1;
        while (taken.Contains(NamePrefix + number.ToString(CultureInfo.InvariantCulture)))
        {
            number++;
        }

        return NamePrefix + number.ToString(CultureInfo.InvariantCulture);
    }
}
