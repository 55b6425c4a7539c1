using System.Globalization;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Proving;

namespace Brickbat.Game.Menus;

/// <summary>
/// "My levels": the player's stored levels a page of rows at a time, each with its name, stars and best score, played
/// as "My:NAME". Share proves the level on a worker thread first and copies the proven code to the clipboard.
/// </summary>
public sealed class MyLevelsPage : Component
{
    public SceneObject[] rows = [];
    public TextLabel? emptyText;
    public TextLabel? pageText;
    public TextLabel? shareText;

    /// <summary>The page turns, shown only when there is more than one page.</summary>
    public SceneObject? previous;
    public SceneObject? next;
    public Sprite? zeroStars;
    public Sprite? threeStars;

    private IReadOnlyList<string> _levels = [];
    private int _page;
    private Task<ShareOutcome>? _sharing;
    private string _sharingLevel = "";

    /// <summary>The stored levels as this page last read them, in order.</summary>
    public IReadOnlyList<string> Levels => _levels;

    public bool IsSharing => _sharing is not null;

    protected override void OnActivate() => Refresh();

    /// <summary>Reads the levels folder again and shows the current page of it.</summary>
    public void Refresh()
    {
        _levels = Store().List();
        _page = Math.Clamp(_page, 0, LastPage());
        ShowPage();
    }

    public void NextPage() => TurnTo(_page + 1);

    public void PreviousPage() => TurnTo(_page - 1);

    /// <summary>Plays the level of a row ("0" is the top row of the page).</summary>
    public void Play(string row)
    {
        if (LevelAt(row) is { } level)
        {
            Runtime.Current.Scenes.Load(PlayerLevelScenes.SceneName(level));
        }
    }

    /// <summary>Proves a row's level and, once proven, copies its code; one share at a time.</summary>
    public void Share(string row)
    {
        if (_sharing is not null || LevelAt(row) is not { } level)
        {
            return;
        }

        var store = Store();
        var content = Runtime.Current.Options.ContentFolder;
        Say($"Proving \"{level}\" before it is shared...");
        _sharingLevel = level;
        _sharing = Task.Run(() => ShareOnWorker(store, level, content));
    }

    protected override void OnFrame()
    {
        if (_sharing is not { IsCompleted: true } done)
        {
            return;
        }

        _sharing = null;
        Answer(_sharingLevel, done.Result);
    }

    private static ShareOutcome ShareOnWorker(PlayerLevelStore store, string level, string content)
    {
        try
        {
            return PlayerLevelShare.Share(store, level, content, host => new InProcessTrialRunner(host), TextWriter.Null);
        }
        catch (Exception error) when (error is LevelRejectedException or IOException or UnauthorizedAccessException)
        {
            return new ShareOutcome(new ProofVerdict(false, error.Message, TimeSpan.Zero), null);
        }
    }

    // On the main thread: the clipboard is the window's.
    private void Answer(string level, ShareOutcome outcome) =>
        Say(outcome.Code is not { } code ? $"\"{level}\" is not shared: {outcome.Verdict.Reason}"
            : Runtime.Current.Services.Clipboard.SetText(code) ? $"\"{level}\" is proven: its code is on the clipboard."
            : $"\"{level}\" is proven. Its code: {code}");

    private void Say(string message) => shareText?.text = message;

    private void TurnTo(int page)
    {
        _page = Math.Clamp(page, 0, LastPage());
        ShowPage();
    }

    private void ShowPage()
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var index = (_page * rows.Length) + i;
            var shown = index < _levels.Count;
            rows[i].SetActive(shown);
            if (shown)
            {
                ShowRow(rows[i], _levels[index]);
            }
        }

        emptyText?.SceneObject.SetActive(_levels.Count == 0);
        previous?.SetActive(LastPage() > 0);
        next?.SetActive(LastPage() > 0);
        pageText?.text = LastPage() > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {LastPage() + 1}")
            : "";
    }

    private void ShowRow(SceneObject row, string level)
    {
        row.Find("Name")?.GetComponent<TextLabel>()?.text = level;
        row.Find("Score")?.GetComponent<TextLabel>()?.text = PlayerLevelProgress.IsWon(level)
            ? string.Create(CultureInfo.InvariantCulture, $"best score {PlayerLevelProgress.BestScore(level)}")
            : "not won yet";
        row.Find("Stars")?.GetComponent<Image>()?.sprite = PlayerLevelProgress.StarsOf(level) > 0 ? threeStars : zeroStars;
    }

    private string? LevelAt(string row)
    {
        if (!int.TryParse(row, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= rows.Length)
        {
            return null;
        }

        var at = (_page * rows.Length) + index;
        return at < _levels.Count ? _levels[at] : null;
    }

    private int LastPage() => rows.Length == 0 || _levels.Count == 0 ? 0 : (_levels.Count - 1) / rows.Length;

    private static PlayerLevelStore Store() => new(Runtime.Current.Options.DataFolder);
}
