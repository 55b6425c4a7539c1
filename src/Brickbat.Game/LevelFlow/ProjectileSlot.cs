using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// One projectile kind of the stock: its name, picture, selection button and count label, how many a stage starts
/// with and how many are left. Both counts stay in the stock's own fields, which the level file sets and the prover
/// and the hero read; the slot reaches them there, so a throw taken here shows in those fields at once.
/// </summary>
public sealed class ProjectileSlot
{
    /// <summary>One of the stock's count fields.</summary>
    public delegate ref int CountField(LevelManager stock);

    private readonly LevelManager owner;
    private readonly CountField left;
    private readonly CountField stock;

    public ProjectileSlot(LevelManager owner, string kind, Sprite? picture, SceneObject? button, TextLabel? label, CountField left, CountField stock)
    {
        this.owner = owner;
        this.left = left;
        this.stock = stock;
        Kind = kind;
        Picture = picture;
        Button = button;
        Label = label;
    }

    /// <summary>The kind's projectile name, as throws and buttons name it.</summary>
    public string Kind { get; }

    /// <summary>The picture the hero holds while the kind is selected.</summary>
    public Sprite? Picture { get; }

    public SceneObject? Button { get; }

    public TextLabel? Label { get; }

    /// <summary>The kind's selection on its button: the template a throw copies and the name it selects by.</summary>
    public ProjectileButton? Choice => Button?.GetComponent<ProjectileButton>();

    /// <summary>How many each stage starts with.</summary>
    public int Stock => stock(owner);

    public int Left
    {
        get => left(owner);
        private set => left(owner) = value;
    }

    /// <summary>At creation the level file's count is the stock of every stage.</summary>
    public void Record() => stock(owner) = Left;

    /// <summary>A new stage: the full stock again, shown on the label, the button usable if the kind is stocked.</summary>
    public void Refill()
    {
        Left = Stock;
        ShowCount();
        if (Button is not null && Stock > 0)
        {
            SetInteractable(Button, true);
        }
    }

    /// <summary>One thrown.</summary>
    public void Take() => Left--;

    public void ShowCount() => Label?.SetText("", Left);

    /// <summary>A kind the level does not stock at all has no button.</summary>
    public void HideIfAbsent()
    {
        if (Button is not null && Left <= 0)
        {
            SetInteractable(Button, false);
            Button.SetActive(false);
        }
    }

    /// <summary>A kind that ran out greys its button while its card leaves the row.</summary>
    public void GreyIfSpent()
    {
        if (Left <= 0)
        {
            SetInteractableIfShown(false);
        }
    }

    public void SetInteractableIfShown(bool interactable)
    {
        if (Button is { ActiveSelf: true })
        {
            SetInteractable(Button, interactable);
        }
    }

    private static void SetInteractable(SceneObject button, bool interactable)
    {
        if (button.GetComponent<Button>() is { } control)
        {
            control.interactable = interactable;
        }
    }
}
