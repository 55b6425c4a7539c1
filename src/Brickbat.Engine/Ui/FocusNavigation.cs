using System.Numerics;
using Brickbat.Engine.Input;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Ui;

/// <summary>
/// The keyboard's and the gamepad's way to the controls: a focus moved by the arrows, the pad's cross or a flick of
/// its stick (to the nearest control that way), and by Tab (in reading order; with Shift backwards); Enter, Space or
/// A presses the focused button, left and right move a focused slider. A control can take the focus where the pointer
/// could click it: on an enabled screen canvas, with nothing else on top of its centre. While one can, the interface
/// takes those keys; without one they are the game's (aiming, throwing). The first key only shows the focus; once the
/// keys were used, a screen that opens shows its focus at once, until the pointer is pressed again.
/// </summary>
internal sealed class FocusNavigation(UiEventSystem ui)
{
    private const Key NavigationKeys = Key.Arrows | Key.Tab | Key.Enter | Key.Space;
    private const PadButton NavigationButtons = PadButton.DPad | PadButton.A;

    /// <summary>How far the stick goes out for a flick that moves the focus one control.</summary>
    private const float StickFlick = 0.5f;

    private const float SliderStep = 0.1f;

    /// <summary>Canvas pixels of height within which two controls count as one row for Tab.</summary>
    private const float RowTolerance = 12f;

    /// <summary>A control that way counts its sideways offset this many times against its distance.</summary>
    private const float SidewaysWeight = 2f;

    private readonly List<Selectable> controls = [];
    private Selectable? focused;
    private bool keysUsed;
    private bool stickOut;

    public InputFrame Process(InputFrame input, PointerFrame pointerLeft)
    {
        var left = input with { Pointer = pointerLeft };
        if (input.Pointer.WentDown)
        {
            keysUsed = false;
            Focus(null);
        }

        var command = ReadCommand(input);
        if (focused is not null && !CanFocus(focused))
        {
            Focus(null);
        }

        if (focused is null && (command != NavigationCommand.None || keysUsed))
        {
            FocusFirst();
        }
        else if (focused is not null)
        {
            Apply(command, focused);
        }

        return focused is null ? left : left with
        {
            Keys = input.Keys.Without(NavigationKeys),
            Pad = input.Pad.Without(NavigationButtons, stick: true),
        };
    }

    /// <summary>Nothing focused yet: the screen's default control, if there is one to focus. The key that showed it does nothing more.</summary>
    private void FocusFirst()
    {
        CollectControls();
        if (controls.Count == 0)
        {
            return;
        }

        keysUsed = true;
        Focus(DefaultControl());
    }

    private void Apply(NavigationCommand command, Selectable current)
    {
        switch (command)
        {
            case NavigationCommand.Press when current is Button button:
                button.Click();
                break;
            case NavigationCommand.Left when current is Slider slider:
                slider.Value -= SliderStep;
                break;
            case NavigationCommand.Right when current is Slider slider:
                slider.Value += SliderStep;
                break;
            case NavigationCommand.Left:
                MoveTowards(current, -Vector2.UnitX);
                break;
            case NavigationCommand.Right:
                MoveTowards(current, Vector2.UnitX);
                break;
            case NavigationCommand.Up:
                MoveTowards(current, Vector2.UnitY);
                break;
            case NavigationCommand.Down:
                MoveTowards(current, -Vector2.UnitY);
                break;
            case NavigationCommand.Next:
                CollectControls();
                Focus(Following(current, forward: true));
                break;
            case NavigationCommand.Previous:
                CollectControls();
                Focus(Following(current, forward: false));
                break;
        }
    }

    private NavigationCommand ReadCommand(InputFrame input)
    {
        var keys = input.Keys.WentDown;
        var pad = input.Pad.WentDown;
        var flick = ReadFlick(input.Pad.Stick);
        if ((keys & (Key.Enter | Key.Space)) != 0 || (pad & PadButton.A) != 0)
        {
            return NavigationCommand.Press;
        }

        if ((keys & Key.Tab) != 0)
        {
            return (input.Keys.Held & Key.Shift) != 0 ? NavigationCommand.Previous : NavigationCommand.Next;
        }

        if ((keys & Key.Left) != 0 || (pad & PadButton.DPadLeft) != 0)
        {
            return NavigationCommand.Left;
        }

        if ((keys & Key.Right) != 0 || (pad & PadButton.DPadRight) != 0)
        {
            return NavigationCommand.Right;
        }

        if ((keys & Key.Up) != 0 || (pad & PadButton.DPadUp) != 0)
        {
            return NavigationCommand.Up;
        }

        return (keys & Key.Down) != 0 || (pad & PadButton.DPadDown) != 0 ? NavigationCommand.Down : flick;
    }

    /// <summary>The stick pushed out past the flick line this frame, along its main axis.</summary>
    private NavigationCommand ReadFlick(Vector2 stick)
    {
        var wasOut = stickOut;
        stickOut = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) >= StickFlick;
        if (!stickOut || wasOut)
        {
            return NavigationCommand.None;
        }

        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            return stick.X > 0f ? NavigationCommand.Right : NavigationCommand.Left;
        }

        return stick.Y > 0f ? NavigationCommand.Up : NavigationCommand.Down;
    }

    private void MoveTowards(Selectable current, Vector2 direction)
    {
        CollectControls();
        var from = current.Rect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in controls)
        {
            var offset = control.Rect.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (control == current || along <= 0f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        if (best is not null)
        {
            Focus(best);
        }
    }

    /// <summary>The control after (or before) <paramref name="current"/> in reading order, wrapping round.</summary>
    private Selectable Following(Selectable current, bool forward)
    {
        var direction = forward ? 1 : -1;
        Selectable? next = null;
        Selectable? wrap = null;
        foreach (var control in controls)
        {
            if (ReadingOrder(control, current) * direction > 0 && (next is null || ReadingOrder(control, next) * direction < 0))
            {
                next = control;
            }

            if (wrap is null || ReadingOrder(control, wrap) * direction < 0)
            {
                wrap = control;
            }
        }

        return next ?? wrap ?? current;
    }

    private Selectable DefaultControl()
    {
        Selectable? first = null;
        foreach (var control in controls)
        {
            if (control.defaultFocus)
            {
                return control;
            }

            if (first is null || ReadingOrder(control, first) < 0)
            {
                first = control;
            }
        }

        return first!;
    }

    /// <summary>Rows from the top, left to right within a row: negative when <paramref name="a"/> comes first.</summary>
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ca = a.Rect.Center;
        var cb = b.Rect.Center;
        if (MathF.Abs(ca.Y - cb.Y) > RowTolerance)
        {
            return ca.Y > cb.Y ? -1 : 1;
        }

        return ca.X.CompareTo(cb.X);
    }

    private void Focus(Selectable? control)
    {
        if (focused.IsAlive())
        {
            focused!.HasFocus = false;
        }

        focused = control;
        if (control is not null)
        {
            control.HasFocus = true;
        }
    }

    /// <summary>The controls that can take the focus now, in the order they are drawn.</summary>
    private void CollectControls()
    {
        controls.Clear();
        var items = ui.Items;
        var canvases = items.ScreenCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].enabled)
            {
                continue;
            }

            foreach (var item in items.ItemsOf(canvases[c]))
            {
                if (item is Selectable control && CanFocus(control))
                {
                    controls.Add(control);
                }
            }
        }
    }

    /// <summary>Where the pointer could click it: alive, shown, interactable, and on top at its centre.</summary>
    private bool CanFocus(Selectable control) =>
        control.IsAlive() && control.SceneObject.ActiveInHierarchy && control is { interactable: true, navigable: true, enabled: true }
        && ui.HitControl(control.Rect.Center) == control;
}
