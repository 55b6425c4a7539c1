using System.Globalization;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Persistence;
using Brickbat.Game.Services;

namespace Brickbat.Game.Menus;

/// <summary>
/// The win screen: shows the level's score and counts the total up by it, offers a video for 500 more points, and
/// stores the new total whenever it is left. Esc leads to the level selection, as its Levels button does.
/// </summary>
/// <remarks>The total's label is the counter's state: each frame reads its number back from it.</remarks>
public sealed class WinMenu : Component, IBackHandler
{
    [LevelData]
    private Button? _multiplyButton = null;

    [LevelData]
    private Button? _addButton = null;

    [LevelData]
    private TextLabel? _scoreInLevel = null;

    [LevelData]
    private Button? _nextButton = null;

    public TextLabel? text;
    public int scorePerFrame = 10;

    /// <summary>The buttons along the card's foot, left to right; those shown are spread evenly about its middle.</summary>
    public List<SceneObject> endRow = [];

    /// <summary>Canvas pixels between the centres of neighbouring buttons of <see cref="endRow"/>.</summary>
    public float endRowSpacing = 220f;

    private AudioSource? _audioSource;
    private int _scoreInCurrentLevel;
    private bool _addingScore;
    private bool _isPause = true;

    /// <summary>The new total: the stored total, the level's score and every reward granted here.</summary>
    public int Result { get; set; }

    public bool IsCounting => _addingScore;

    protected override void OnActivate()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is not null)
        {
            _audioSource.clip = SoundHelper.Instance?.CoinIncrease;
        }

        _isPause = true;
        _addingScore = true;
        var level = Level.Instance;
        _scoreInCurrentLevel = level.score;
        ShowLevelScore();

        // While signed in, the cloud record's total, once read: before that it is a fresh record's 0.
        var storedTotal = ProgressView.TotalScore();
        Result = TotalScore.Add(storedTotal, _scoreInCurrentLevel);
        text?.SetText([], storedTotal);

        if (level.showWinAd)
        {
            AdsManager.Instance.ShowBreakBefore(SceneObject, Open);
            return;
        }

        Open();
    }

    /// <summary>The screen is shown: the offers it can make now, and the count-up from the next frame.</summary>
    private void Open()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StartSequence(Pause(2f));
        OfferVideo(_scoreInCurrentLevel != 0 ? _multiplyButton : _addButton);
        // After the last level there is no next one: the selection, with every district complete, is the way on.
        _nextButton?.SceneObject.SetActive(!IsLastLevel);
        CentreEndRow();
    }

    /// <summary>Without Next the row would lean left with a gap where it stood.</summary>
    private void CentreEndRow()
    {
        var shown = 0;
        foreach (var button in endRow)
        {
            shown += button.ActiveSelf ? 1 : 0;
        }

        var slot = 0;
        foreach (var button in endRow)
        {
            if (button.ActiveSelf && button.GetComponent<UiRect>() is { } rect)
            {
                rect.anchoredPosition = rect.anchoredPosition with { X = (slot++ - ((shown - 1) / 2f)) * endRowSpacing };
            }
        }
    }

    protected override void OnDeactivate()
    {
        _multiplyButton?.SceneObject.SetActive(false);
        Save();
    }

    /// <summary>Holds the counting for a single frame, whatever <paramref name="second"/> says.</summary>
    public IEnumerator<Wait> Pause(float second)
    {
        _ = second;
        yield return Wait.NextFrame;
        _isPause = false;
    }

    protected override void OnFrame()
    {
        if (_isPause)
        {
            return;
        }

        IncreaseScore();
    }

    public void IncreaseScore()
    {
        if (!_addingScore)
        {
            _audioSource?.Stop();
            return;
        }

        if (Pointer.WentDownAnywhere)
        {
            // The player skips the count-up.
            _audioSource?.Stop();
            text?.SetText([], Result);
        }

        if (_audioSource is not null)
        {
            _audioSource.loop = true;
            if (!_audioSource.IsPlaying && SoundHelper.Instance is not { SoundOn: false })
            {
                _audioSource.Play();
            }
        }

        var value = TotalScore.Add(Shown(text), scorePerFrame);
        if (value >= Result)
        {
            value = Result;
            _addingScore = false;
        }

        text?.SetText([], value);
    }

    /// <summary>A watched reward: the running count jumps to its old target and runs on to the new one.</summary>
    public void SetRewardScore(int score)
    {
        text?.SetText([], Result);
        _addingScore = true;
        Result = TotalScore.Add(Result, score);
        _scoreInCurrentLevel += score;
        ShowLevelScore();
    }

    public void MultiplyScore() => AdsManager.Instance.ShowVideo(AdsManager.MultiplyPlacement);

    /// <summary>Stores <see cref="Result"/> as the total, in the cloud record while signed in and always locally.</summary>
    public void Save()
    {
        var cloud = SaveManager.Instance.GoogleServices;
        if (cloud.Authenticated())
        {
            // The stored game's read may have arrived after this screen counted from the local total: never lower it.
            cloud.record.score = Math.Max(cloud.record.score, Result);
        }

        Preferences.SetInt(ProgressKeys.Score, cloud.Authenticated() ? cloud.record.score : Result);
        cloud.SaveData();
    }

    public void NextLevel()
    {
        if (IsLastLevel)
        {
            LevelSelect();
            return;
        }

        Runtime.Current.Scenes.Load(SceneNames.Level(Level.Instance.currentLevel + 1));
    }

    private static bool IsLastLevel => Level.Instance.currentLevel >= LevelMenu.LastLevel;

    public void ReplayLevel() => Runtime.Current.Scenes.Load(Runtime.Current.Scenes.ActiveSceneName);

    public void LevelSelect()
    {
        Runtime.Current.Scenes.Load(SceneNames.LevelMenu);
        Save();
    }

    public bool GoBack()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        LevelSelect();
        return true;
    }

    /// <summary>The level's own score stays readable beside the total it is counted into.</summary>
    private void ShowLevelScore() => _scoreInLevel?.SetText([], _scoreInCurrentLevel);

    /// <summary>Reads a counter back from its label; the labels only ever hold decimal integers.</summary>
    private static int Shown(TextLabel? label) =>
        label is not null && int.TryParse(label.Chars, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Shows the video offer only while a video can be had: no video never leaves a dead button.</summary>
    private static void OfferVideo(Button? offer) =>
        offer?.SceneObject.SetActive(AdsManager.IsVideoAvailable(AdsManager.MultiplyPlacement));
}
