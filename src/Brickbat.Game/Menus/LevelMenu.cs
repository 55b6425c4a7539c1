using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;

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

    public SceneObject? shop;
    public SceneObject? office;
    public SceneObject? factory;
    public Image[] buttons = [];
    public Image[] stars = [];
    public Sprite? lockedSprite;
    public Sprite? zeroStars;
    public Sprite? threeStars;

    private bool _isNotStart;
    private ClickSound? _clickSound;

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

    public void OpenLevel(string level)
    {
        Runtime.Current.Scenes.Load(level);
        _clickSound?.PlayOnClickSound();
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
        if (level >= FactoryFirstLevel)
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
    }

    private void Lock(Image button)
    {
        button.sprite = lockedSprite;
        if (button.GetComponent<Button>() is { } control)
        {
            control.interactable = false;
        }
    }
}
