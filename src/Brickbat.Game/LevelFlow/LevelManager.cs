using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// The level's projectile stock: the live counts, the selected kind and its buttons, one projectile off per throw,
/// the next kind when one runs out, and the loss test once the stage's projectiles are spent and its bodies rest.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public const string Flowerpot = "flowerpot";
    public const string Dynamite = "dynamite";
    public const string Bowling = "bowling";
    public const string Basketball = "basketball";

    /// <summary>Seconds from a kind running out to the next kind being selected.</summary>
    public const float ChangeWeaponDelay = 0.5f;

    /// <summary>Seconds from the last throw to the settle watcher being switched on.</summary>
    public const float CheckDelay = 3f;

    public int dynamite;
    public int bowlingBalls;
    public int basketballBalls;
    public int flowerpots;

    public Sprite? dynamiteSprite;
    public Sprite? bowlingSprite;
    public Sprite? basketballSprite;
    public Sprite? flowerpotSprite;

    public SceneObject? flowerpotButton;
    public SceneObject? dynamiteButton;
    public SceneObject? basketballButton;
    public SceneObject? bowlingButton;

    public TextLabel? flowerpotCount;
    public TextLabel? dynamiteCount;
    public TextLabel? basketballCount;
    public TextLabel? bowlingCount;

    public string projectileName = "";
    public Sprite? currentSprite;
    public Template? currentProjectile;
    public int currentProjectileCount;
    public int projectilesCount;

    public int stVazon;
    public int stDynamite;
    public int stBowling;
    public int stBasket;

    public bool canCheckForLose;

    public ObjectsChecker? checker1;
    public ObjectsChecker? checker2;
    public ObjectsChecker? checker3;

    private Sequence? waitForCheck;

    protected override void OnCreate()
    {
        // At creation basketball comes before bowling; ChangeWeapon prefers bowling.
        SelectFirstStocked(flowerpotButton, flowerpots, basketballButton, basketballBalls, bowlingButton, bowlingBalls, dynamiteButton, dynamite);
        projectilesCount = dynamite + flowerpots + basketballBalls + bowlingBalls;
        stVazon = flowerpots;
        stDynamite = dynamite;
        stBowling = bowlingBalls;
        stBasket = basketballBalls;
        UpdateText();
        OffButtons();
    }

    protected override void OnFrame()
    {
        var level = Level.Instance;
        if (level.stageChanging || !canCheckForLose || level.ActiveStage is not { Settled: true } stage)
        {
            return;
        }

        canCheckForLose = false;
        if (!stage.Cleared)
        {
            level.Lose();
            return;
        }

        // The last throw cleared the stage: the next one starts with the full stock.
        projectilesCount = FullStock;
        StartSequence(ChangeWeapon());
    }

    /// <summary>The projectiles a stage starts with: every kind's full stock.</summary>
    public int FullStock => stBasket + stDynamite + stVazon + stBowling;

    public void ChangeProjectile(Template? projectile, string name)
    {
        currentProjectile = projectile;
        projectileName = name;
        switch (name)
        {
            case Bowling:
                currentSprite = bowlingSprite;
                currentProjectileCount = bowlingBalls;
                break;
            case Flowerpot:
                currentSprite = flowerpotSprite;
                currentProjectileCount = flowerpots;
                break;
            case Basketball:
                currentSprite = basketballSprite;
                currentProjectileCount = basketballBalls;
                break;
            case Dynamite:
                currentSprite = dynamiteSprite;
                currentProjectileCount = dynamite;
                break;
        }
    }

    /// <summary>One projectile of the named kind has been thrown.</summary>
    public void Shooted(string projectile)
    {
        switch (projectile)
        {
            case Bowling:
                bowlingBalls--;
                break;
            case Flowerpot:
                flowerpots--;
                break;
            case Basketball:
                basketballBalls--;
                break;
            case Dynamite:
                dynamite--;
                break;
        }

        currentProjectileCount--;
        projectilesCount = flowerpots + basketballBalls + bowlingBalls + dynamite;
        UpdateText();
        OffNullButtons();
        if (currentProjectileCount <= 0)
        {
            StartSequence(ChangeWeapon());
        }

        if (projectilesCount <= 0)
        {
            waitForCheck = StartSequence(WaitForCheck());
            canCheckForLose = true;
        }
    }

    public void UpdateText()
    {
        ShowCount(flowerpotCount, flowerpots);
        ShowCount(dynamiteCount, dynamite);
        ShowCount(basketballCount, basketballBalls);
        ShowCount(bowlingCount, bowlingBalls);
    }

    /// <summary>Kinds the level does not stock at all have no button.</summary>
    public void OffButtons()
    {
        HideIfUnstocked(flowerpotButton, flowerpots);
        HideIfUnstocked(dynamiteButton, dynamite);
        HideIfUnstocked(basketballButton, basketballBalls);
        HideIfUnstocked(bowlingButton, bowlingBalls);
    }

    /// <summary>A kind that ran out keeps its button in sight, greyed.</summary>
    public void OffNullButtons()
    {
        GreyIfSpent(flowerpotButton, flowerpots);
        GreyIfSpent(dynamiteButton, dynamite);
        GreyIfSpent(basketballButton, basketballBalls);
        GreyIfSpent(bowlingButton, bowlingBalls);
    }

    public void OnButtons()
    {
        SetInteractableIfShown(flowerpotButton, true);
        SetInteractableIfShown(dynamiteButton, true);
        SetInteractableIfShown(basketballButton, true);
        SetInteractableIfShown(bowlingButton, true);
    }

    public IEnumerator<Wait> ChangeWeapon()
    {
        yield return Wait.Seconds(ChangeWeaponDelay);
        if (!SelectFirstStocked(flowerpotButton, flowerpots, bowlingButton, bowlingBalls, basketballButton, basketballBalls, dynamiteButton, dynamite))
        {
            currentSprite = null;
        }
    }

    public IEnumerator<Wait> WaitForCheck()
    {
        yield return Wait.Seconds(CheckDelay);
        EnableCheck();
    }

    public void EnableCheck()
    {
        Log.Debug("enableCheck");
        if (Level.Instance.ActiveStage is not { SettleWatch: not null } stage)
        {
            return;
        }

        stage.ArmSettleWatch();
        Log.Debug("check" + stage.Number);
    }

    /// <summary>A new stage: every kind's full stock again, its stocked buttons usable, the loss test off.</summary>
    public void Restock()
    {
        flowerpots = stVazon;
        dynamite = stDynamite;
        basketballBalls = stBasket;
        bowlingBalls = stBowling;
        UpdateText();
        DisarmLossCheck();
        projectilesCount = FullStock;
        EnableIfStocked(basketballButton, stBasket);
        EnableIfStocked(dynamiteButton, stDynamite);
        EnableIfStocked(flowerpotButton, stVazon);
        EnableIfStocked(bowlingButton, stBowling);
    }

    /// <summary>
    /// A new stage starts with the loss test off: a watch armed in the stage left behind (a throw made while the clear
    /// text faded) would otherwise switch on the new stage's watcher and lose it with its stock unspent.
    /// </summary>
    public void DisarmLossCheck()
    {
        canCheckForLose = false;
        waitForCheck?.Stop();
    }

    internal static void SetInteractable(SceneObject button, bool interactable)
    {
        if (button.GetComponent<Button>() is { } control)
        {
            control.interactable = interactable;
        }
    }

    private bool SelectFirstStocked(SceneObject? first, int firstCount, SceneObject? second, int secondCount, SceneObject? third, int thirdCount, SceneObject? fourth, int fourthCount)
    {
        var button = firstCount > 0 ? first
            : secondCount > 0 ? second
            : thirdCount > 0 ? third
            : fourthCount > 0 ? fourth
            : null;
        if (button?.GetComponent<ProjectileButton>() is not { } choice)
        {
            return false;
        }

        ChangeProjectile(choice.projectile, choice.projectileName);
        return true;
    }

    private static void HideIfUnstocked(SceneObject? button, int count)
    {
        if (button is not null && count <= 0)
        {
            SetInteractable(button, false);
            button.SetActive(false);
        }
    }

    private static void GreyIfSpent(SceneObject? button, int count)
    {
        if (count <= 0)
        {
            SetInteractableIfShown(button, false);
        }
    }

    private static void SetInteractableIfShown(SceneObject? button, bool interactable)
    {
        if (button is { ActiveSelf: true })
        {
            SetInteractable(button, interactable);
        }
    }

    private static void EnableIfStocked(SceneObject? button, int stock)
    {
        if (button is not null && stock > 0)
        {
            SetInteractable(button, true);
        }
    }

    private static void ShowCount(TextLabel? label, int count) => label?.SetText("", count);
}
