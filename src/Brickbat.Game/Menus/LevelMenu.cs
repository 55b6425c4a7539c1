using System.Globalization;
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.LevelSharing;

namespace Brickbat.Game.Menus;

/// <summary>
/// The level selection: levels unlock strictly in order, completed ones show three stars, and the district of the
/// highest unlocked level opens first.
/// </summary>
public sealed class LevelMenu : Component, IBackHandler
{
    public const int ShopFirstLevel = 4;
    public const int FactoryFirstLevel = 7;
    public const int LastLevel = 11;

    /// <summary>How long the screen waits for a signed-in player's stored game before it shows the local progress.</summary>
    public const float CloudReadPatience = 3f;

    public const float LockedNoticeSeconds = 2.5f;
    public const float ShakeSeconds = 0.4f;
    public const float ShakePixels = 14f;
    public const float ShakesPerSecond = 10f;

    public SceneObject? shop;
    public SceneObject? office;
    public SceneObject? factory;

    /// <summary>My levels: the player's own levels, whose progress is kept apart from the districts'.</summary>
    public SceneObject? mine;
    public Image[] buttons = [];
    public Image[] stars = [];
    public Sprite? lockedSprite;
    public Sprite? zeroStars;
    public Sprite? threeStars;

    /// <summary>Shown for a while when a locked level is pressed, with its text saying how to open it.</summary>
    public SceneObject? lockedNotice;
    public TextLabel? lockedText;

    private bool _isNotStart;
    private ClickSound? _clickSound;
    private Sequence? _noticeTimer;
    private Sequence? _shake;
    private UiRect? _shaking;
    private Vector2 _shakingHome;

    /// <summary>True once the screen has set itself up.</summary>
    public bool IsReady => _isNotStart;

    /// <summary>The highest unlocked level: the cloud record's while signed in, otherwise the local store's.</summary>
    public static int GetLevel() => ProgressView.UnlockedLevel();

    protected override void OnCreate() => _clickSound = Runtime.Current.Scenes.FindFirst<ClickSound>();

    protected override void OnStart()
    {
        if (ProgressView.IsSettled)
        {
            SetUp();
            return;
        }

        // Nothing to press until the player's own progress is known.
        ShowOnly(null);
        StartSequence(SetUpOnceSettled());
    }

    public void OpenOffice() => OpenDistrict(office);

    public void OpenShop() => OpenDistrict(shop);

    public void OpenFactory() => OpenDistrict(factory);

    public void OpenMine() => OpenDistrict(mine);

    /// <summary>Loads an unlocked level; a locked one shakes its button and says which win opens it.</summary>
    public void OpenLevel(string level)
    {
        _clickSound?.PlayOnClickSound();
        if (LockedNumber(level) is { } locked)
        {
            RefuseLocked(locked);
            return;
        }

        Runtime.Current.Scenes.Load(level);
    }

    public void GoToMenu()
    {
        Runtime.Current.Scenes.Load(SceneNames.MainMenu);
        _clickSound?.PlayOnClickSound();
    }

    public bool GoBack()
    {
        GoToMenu();
        return true;
    }

    private IEnumerator<Wait> SetUpOnceSettled()
    {
        var waited = 0f;
        while (!ProgressView.IsSettled && waited < CloudReadPatience)
        {
            yield return Wait.NextFrame;
            waited += Time.UnscaledDeltaTime;
        }

        SetUp();
    }

    private void SetUp()
    {
        var level = GetLevel();
        if (Runtime.Current.State<MyLevelsReturn>().Take())
        {
            OpenMine();
        }
        else if (level >= FactoryFirstLevel)
        {
            OpenFactory();
        }
        else if (level >= ShopFirstLevel)
        {
            OpenShop();
        }
        else
        {
            OpenOffice();
        }

        for (var j = 0; j < buttons.Length; j++)
        {
            if (j > level - 1)
            {
                Lock(buttons[j]);
            }
        }

        for (var j = 0; j < buttons.Length && j < stars.Length; j++)
        {
            stars[j].sprite = j < level - 1 ? threeStars : zeroStars;
        }

        _isNotStart = true;
    }

    private void OpenDistrict(SceneObject? page)
    {
        ShowOnly(page);
        if (_isNotStart)
        {
            _clickSound?.PlayOnClickSound();
        }
    }

    private void ShowOnly(SceneObject? page)
    {
        office?.SetActive(page == office);
        shop?.SetActive(page == shop);
        factory?.SetActive(page == factory);
        mine?.SetActive(page == mine);
    }

    /// <summary>A locked button keeps taking clicks, so that it can answer them; <see cref="OpenLevel"/> refuses it.</summary>
    private void Lock(Image button) => button.sprite = lockedSprite;

    /// <summary>The number of a level scene above the highest unlocked one, or null for any other scene name.</summary>
    private static int? LockedNumber(string level)
    {
        if (!level.StartsWith(SceneNames.LevelPrefix, StringComparison.Ordinal)
            || !int.TryParse(level.AsSpan(SceneNames.LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return null;
        }

        return number > GetLevel() ? number : null;
    }

    private void RefuseLocked(int number)
    {
        if (lockedText is not null)
        {
            lockedText.text = $"Win level {number - 1} to open it";
        }

        lockedNotice?.SetActive(true);
        _noticeTimer?.Stop();
        _noticeTimer = CallAfter(LockedNoticeSeconds, () => lockedNotice?.SetActive(false));
        if (!PlayerOptions.ReducedMotion && number - 1 < buttons.Length && buttons[number - 1].GetComponent<UiRect>() is { } rect)
        {
            Shake(rect);
        }
    }

    private void Shake(UiRect rect)
    {
        _shake?.Stop();
        PutBack();
        _shaking = rect;
        _shakingHome = rect.anchoredPosition;
        _shake = StartSequence(Shaking());
    }

    private IEnumerator<Wait> Shaking()
    {
        for (var t = 0f; t < ShakeSeconds; t += Time.UnscaledDeltaTime)
        {
            var fade = 1f - (t / ShakeSeconds);
            _shaking!.anchoredPosition = _shakingHome + new Vector2(ShakePixels * fade * MathF.Sin(t * ShakesPerSecond * MathF.Tau), 0f);
            yield return Wait.NextFrame;
        }

        PutBack();
    }

    /// <summary>Puts a shaking button back where it stood, so a second press never shifts it for good.</summary>
    private void PutBack()
    {
        _shaking?.anchoredPosition = _shakingHome;
        _shaking = null;
    }
}
