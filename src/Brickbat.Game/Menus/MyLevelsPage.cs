using System.Globalization;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Proving;

namespace Brickbat.Game.Menus;

/// <summary>
/// "My levels": the player's stored levels a page of rows at a time, each with its name, stars and best score, played
/// as "My:NAME". Share proves the level on a worker thread first and copies the proven code to the clipboard; Paste
/// code (or Ctrl+V) reads a code from the clipboard, proves it again on a worker thread, and stores and lists it.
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

    // Characters to a line of the message under the board.
    private const int MessageWidth = 48;

    private IReadOnlyList<string> _levels = [];
    private int _page;

    // A share or an import on its worker thread; what it gives back runs on the main thread.
    private Task<Action>? _working;

    /// <summary>The stored levels as this page last read them, in order.</summary>
    public IReadOnlyList<string> Levels => _levels;

    /// <summary>Whether a share or an import is being proven; one at a time.</summary>
    public bool IsBusy => _working is not null;

    /// <summary>How a pasted level is proven, on the worker thread; the prover in process unless a test stands in for it.</summary>
    public Func<LevelDocument, string, ProofVerdict> Proof { get; set; } = ProveInProcess;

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
        if (_working is not null || LevelAt(row) is not { } level)
        {
            return;
        }

        var store = Store();
        var content = Runtime.Current.Options.ContentFolder;
        Say($"Proving \"{level}\" before it is shared...");
        _working = Task.Run(() => ShareOnWorker(store, level, content));
    }

    /// <summary>
    /// Reads a level code from the clipboard; a code that cannot be read says why and nothing else happens, a readable
    /// one is proven again before it is stored.
    /// </summary>
    public void Paste()
    {
        if (_working is not null)
        {
            return;
        }

        if (Read(Runtime.Current.Services.Clipboard.GetText()) is not { } shared)
        {
            return;
        }

        var store = Store();
        var content = Runtime.Current.Options.ContentFolder;
        var proof = Proof;
        Say("Checking the level...");
        _working = Task.Run(() => ImportOnWorker(store, shared.Level, level => proof(level, content)));
    }

    protected override void OnFrame()
    {
        if (_working is { IsCompleted: true } done)
        {
            _working = null;
            done.Result();
        }
        else if (Keyboard.IsHeld(Key.Control) && Keyboard.WentDown(Key.V))
        {
            Paste();
        }
    }

    private SharedLevel? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Say("There is no text on the clipboard: copy a level code first.");
            return null;
        }

        try
        {
            return LevelCode.Read(text);
        }
        catch (LevelRejectedException error)
        {
            Say(error.Message);
            return null;
        }
    }

    private Action ShareOnWorker(PlayerLevelStore store, string level, string content)
    {
        ShareOutcome outcome;
        try
        {
            outcome = PlayerLevelShare.Share(store, level, content, ProverThreads, TextWriter.Null);
        }
        catch (Exception error) when (error is LevelRejectedException or IOException or UnauthorizedAccessException)
        {
            outcome = new ShareOutcome(new ProofVerdict(false, error.Message, TimeSpan.Zero), null);
        }

        return () => Answer(level, outcome);
    }

    private Action ImportOnWorker(PlayerLevelStore store, LevelDocument level, Func<LevelDocument, ProofVerdict> prove)
    {
        ImportOutcome outcome;
        try
        {
            outcome = PlayerLevelImport.Import(store, level, prove);
        }
        catch (Exception error) when (error is LevelRejectedException or IOException or UnauthorizedAccessException)
        {
            outcome = new ImportOutcome(new ProofVerdict(false, error.Message, TimeSpan.Zero), null);
        }

        return () => Stored(outcome);
    }

    private static ProofVerdict ProveInProcess(LevelDocument level, string content) =>
        SharedLevelProof.Prove(level, content, ProverThreads, TextWriter.Null);

    /// <summary>The proof's trials on every core but the one the game draws on, so the menu stays smooth meanwhile.</summary>
    private static ITrialRunner ProverThreads(ProvingHost host) =>
        new ThreadWorkerPool(Math.Max(1, Environment.ProcessorCount - 1), host.Setup.ContentFolder);

    // On the main thread: the clipboard is the window's.
    private void Answer(string level, ShareOutcome outcome) =>
        Say(outcome.Code is not { } code ? $"\"{level}\" is not shared: {outcome.Verdict.Reason}"
            : Runtime.Current.Services.Clipboard.SetText(code) ? $"\"{level}\" is proven: its code is on the clipboard."
            : $"\"{level}\" is proven. Its code: {code}");

    private void Stored(ImportOutcome outcome)
    {
        if (outcome.Name is not { } name)
        {
            Say($"The level is not stored: {outcome.Verdict.Reason}");
            return;
        }

        Refresh();
        TurnTo(PageOf(name));
        Say($"The level is proven and stored as \"{name}\".");
    }

    private void Say(string message) => shareText?.text = MessageLines.Wrap(message, MessageWidth);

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

    private int PageOf(string level) => rows.Length == 0 ? 0 : Math.Max(0, _levels.ToList().IndexOf(level)) / rows.Length;

    private int LastPage() => rows.Length == 0 || _levels.Count == 0 ? 0 : (_levels.Count - 1) / rows.Length;

    private static PlayerLevelStore Store() => new(Runtime.Current.Options.DataFolder);
}
