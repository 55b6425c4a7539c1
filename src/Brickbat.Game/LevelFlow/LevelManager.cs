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

    /// <summary>The order the first stocked kind is selected in at creation.</summary>
    private static readonly string[] CreationOrder = [Flowerpot, Basketball, Bowling, Dynamite];

    /// <summary>The order the next kind is selected in when one runs out: bowling before basketball.</summary>
    private static readonly string[] ChangeOrder = [Flowerpot, Bowling, Basketball, Dynamite];

    private Sequence? waitForCheck;
    private ProjectileSlot[]? slots;

    private ProjectileSlot[] Slots => slots ??= MakeSlots();

    protected override void OnCreate()
    {
        // The level data is bound by now: the slots take the pictures, buttons and labels it gives.
        slots = MakeSlots();
        SelectFirstStocked(CreationOrder);
        projectilesCount = TotalLeft;
        foreach (var slot in Slots)
        {
            slot.Record();
        }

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
    public int FullStock => Total(static slot => slot.Stock);

    /// <summary>The slot of the named kind; none for any other name.</summary>
    public ProjectileSlot? SlotOf(string kind)
    {
        foreach (var slot in Slots)
        {
            if (slot.Kind == kind)
            {
                return slot;
            }
        }

        return null;
    }

    public void ChangeProjectile(Template? projectile, string name)
    {
        currentProjectile = projectile;
        projectileName = name;
        if (SlotOf(name) is { } slot)
        {
            currentSprite = slot.Picture;
            currentProjectileCount = slot.Left;
        }
    }

    /// <summary>One projectile of the named kind has been thrown.</summary>
    public void Shooted(string projectile)
    {
        SlotOf(projectile)?.Take();
        currentProjectileCount--;
        projectilesCount = TotalLeft;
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
        foreach (var slot in Slots)
        {
            slot.ShowCount();
        }
    }

    /// <summary>Kinds the level does not stock at all have no button.</summary>
    public void OffButtons()
    {
        foreach (var slot in Slots)
        {
            slot.HideIfAbsent();
        }
    }

    /// <summary>A kind that ran out greys its button until its card leaves the row (<see cref="ProjectileRow"/>).</summary>
    public void OffNullButtons()
    {
        foreach (var slot in Slots)
        {
            slot.GreyIfSpent();
        }
    }

    public void OnButtons()
    {
        foreach (var slot in Slots)
        {
            slot.SetInteractableIfShown(true);
        }
    }

    public IEnumerator<Wait> ChangeWeapon()
    {
        yield return Wait.Seconds(ChangeWeaponDelay);
        if (!SelectFirstStocked(ChangeOrder))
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
        foreach (var slot in Slots)
        {
            slot.Refill();
        }

        DisarmLossCheck();
        projectilesCount = FullStock;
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

    private int TotalLeft => Total(static slot => slot.Left);

    private int Total(Func<ProjectileSlot, int> count)
    {
        var total = 0;
        foreach (var slot in Slots)
        {
            total += count(slot);
        }

        return total;
    }

    /// <summary>One slot per kind over the level file's fields, in <see cref="CreationOrder"/>.</summary>
    private ProjectileSlot[] MakeSlots() =>
    [
        new(this, Flowerpot, flowerpotSprite, flowerpotButton, flowerpotCount, static s => ref s.flowerpots, static s => ref s.stVazon),
        new(this, Basketball, basketballSprite, basketballButton, basketballCount, static s => ref s.basketballBalls, static s => ref s.stBasket),
        new(this, Bowling, bowlingSprite, bowlingButton, bowlingCount, static s => ref s.bowlingBalls, static s => ref s.stBowling),
        new(this, Dynamite, dynamiteSprite, dynamiteButton, dynamiteCount, static s => ref s.dynamite, static s => ref s.stDynamite),
    ];

    /// <summary>Selects the first kind in <paramref name="order"/> with any left, as its button would; false when that is none.</summary>
    private bool SelectFirstStocked(string[] order)
    {
        foreach (var kind in order)
        {
            if (SlotOf(kind) is { Left: > 0 } slot)
            {
                if (slot.Choice is not { } choice)
                {
                    return false;
                }

                ChangeProjectile(choice.projectile, choice.projectileName);
                return true;
            }
        }

        return false;
    }
}
