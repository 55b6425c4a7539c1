using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// An on-screen card that selects one projectile kind. The selected card stands raised in a gold frame, so a choice
/// made for the player (a kind ran out) is seen moving; its count badge pops whenever the count changes.
/// </summary>
public sealed class ProjectileButton : Component
{
    /// <summary>Canvas pixels the selected card stands above the others.</summary>
    public const float SelectedLift = 22f;

    /// <summary>Seconds a count badge takes to swell and settle back.</summary>
    public const float PopTime = 0.35f;

    /// <summary>How much larger a popping badge grows at its peak.</summary>
    public const float PopGrowth = 0.5f;

    /// <summary>Share of the way to its place the card moves per second: a quick glide, not a jump.</summary>
    private const float LiftRate = 14f;

    private const float SelectedOutlineWidth = 11f;
    private static readonly Color SelectedOutline = new(1f, 0.76f, 0.1f);

    public enum Type
    {
        Vazon = 0,
        Basketball = 1,
        Boulingball = 2,
        Grenade = 3,
    }

    private AudioSource? _audioSource;

    public Type type;

    /// <summary>The projectile template this button selects.</summary>
    public Template? projectile;

    /// <summary>One of "flowerpot", "dynamite", "bowling", "basketball".</summary>
    public string projectileName = "";

    /// <summary>The badge that carries the count, and the count in it.</summary>
    public UiRect? badge;
    public TextLabel? count;

    private readonly List<(Widget Widget, float Alpha)> drawn = [];
    private float presence = 1f;
    private UiRect? card;
    private Panel? frame;
    private Color restingOutline;
    private float restingOutlineWidth;
    private float restingY;
    private Panel? badgeDisc;
    private Vector2 badgeSize;
    private float badgeCorner;
    private float countSize;
    private int countVersion;
    private float popAge = PopTime;

    /// <summary>The stock of this card's kind.</summary>
    public ProjectileSlot? Slot => LevelManager.Instance.SlotOf(projectileName);

    /// <summary>How much of the card shows: 1 in the row, down to 0 as a spent card fades out of it.</summary>
    public float Presence
    {
        get => presence;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value != presence)
            {
                presence = value;
                foreach (var (widget, alpha) in drawn)
                {
                    widget.color = widget.color.WithAlpha(alpha * value);
                }
            }
        }
    }

    /// <summary>Whether this card is the kind a throw would take now.</summary>
    public bool IsSelected => LevelManager.Instance is { currentSprite: not null } stock && stock.projectileName == projectileName;

    protected override void OnStart()
    {
        _audioSource = GetComponent<AudioSource>();
        SelectSound();
        card = GetComponent<UiRect>();
        frame = GetComponent<Panel>();
        restingOutline = frame?.outlineColor ?? Color.Clear;
        restingOutlineWidth = frame?.outlineWidth ?? 0f;
        restingY = card?.anchoredPosition.Y ?? 0f;
        badgeSize = badge?.sizeDelta ?? Vector2.Zero;
        badgeDisc = badge?.GetComponent<Panel>();
        badgeCorner = badgeDisc?.cornerRadius ?? 0f;
        countSize = count?.fontSize ?? 0f;
        countVersion = count?.Version ?? 0;
        foreach (var widget in SceneObject.GetComponentsInChildren<Widget>(includeInactive: true))
        {
            drawn.Add((widget, widget.color.A));
        }
    }

    protected override void OnFrame()
    {
        var selected = IsSelected;
        Mark(selected);
        Raise(selected);
        PopOnCountChange();
    }

    private void Mark(bool selected)
    {
        if (frame is not null)
        {
            frame.outlineColor = selected ? SelectedOutline : restingOutline;
            frame.outlineWidth = selected ? SelectedOutlineWidth : restingOutlineWidth;
        }
    }

    private void Raise(bool selected)
    {
        if (card is null)
        {
            return;
        }

        var target = restingY + (selected ? SelectedLift : 0f);
        var place = card.anchoredPosition;
        var step = MathF.Min(1f, LiftRate * Time.UnscaledDeltaTime);
        card.anchoredPosition = place with { Y = place.Y + ((target - place.Y) * step) };
    }

    private void PopOnCountChange()
    {
        if (count is null || badge is null)
        {
            return;
        }

        if (count.Version != countVersion)
        {
            countVersion = count.Version;
            popAge = 0f;
        }

        popAge = MathF.Min(PopTime, popAge + Time.UnscaledDeltaTime);
        var swell = 1f + (PopGrowth * MathF.Sin(MathF.PI * popAge / PopTime));
        badge.sizeDelta = badgeSize * swell;
        if (badgeDisc is not null)
        {
            // The disc stays round as it swells.
            badgeDisc.cornerRadius = badgeCorner * swell;
        }

        count.fontSize = countSize * swell;
    }

    /// <summary>The flowerpot and basketball buttons click with their kind's own sound; the others keep their source's clip.</summary>
    public void SelectSound()
    {
        var bank = SoundHelper.Instance;
        if (bank?.VazonChoose is null || _audioSource is null)
        {
            return;
        }

        switch (type)
        {
            case Type.Vazon:
                _audioSource.clip = bank.VazonChoose;
                break;
            case Type.Basketball:
                _audioSource.clip = bank.BasketballChoose;
                break;
        }
    }

    public void OnClick()
    {
        LevelManager.Instance.ChangeProjectile(projectile, projectileName);
        if (Level.Instance.player is { } hero)
        {
            // Picking another kind drops an aim in progress.
            hero.aiming = false;
        }

        _audioSource?.Play();
    }
}
