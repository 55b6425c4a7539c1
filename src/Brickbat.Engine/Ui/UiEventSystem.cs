using System.Numerics;
using System.Runtime.CompilerServices;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Ui;

/// <summary>
/// Sends the primary pointer to the controls of the screen canvases, once a frame, and decides which presses the
/// interface takes. The pointer reaches the control on (or above) the topmost widget under it that catches the
/// pointer; a widget on top that is not a control blocks the ones below. A press that lands on any widget catching
/// the pointer is the interface's, from its frame to its release: the game sees none of it.
/// </summary>
internal sealed class UiEventSystem
{
    private static readonly ConditionalWeakTable<Runtime, UiEventSystem> Systems = [];

    private readonly Runtime runtime;
    private readonly DrawList drawList = new();
    private Scene? collectedScene;
    private int collectedVersion;
    private int collectedKeptVersion;
    private readonly FocusNavigation focus;
    private Selectable? pressed;
    private bool pressTaken;

    private UiEventSystem(Runtime runtime)
    {
        this.runtime = runtime;
        focus = new FocusNavigation(this);
    }

    public static UiEventSystem For(Runtime runtime) => Systems.GetValue(runtime, static r => new UiEventSystem(r));

    /// <summary>
    /// Once a frame, before the game's hooks. A control pressed keeps the pointer until it is released or cancelled.
    /// Returns the input the interface left to the game: a frame of a press it took keeps only the position, and the
    /// keys that moved the focus are gone.
    /// </summary>
    public InputFrame Process()
    {
        var input = runtime.Input;
        var pointer = input.Pointer;
        if (pointer.WentDown)
        {
            TakePress(pointer.DownPosition);
        }

        var leftToGame = pressTaken ? pointer.WithoutPress() : pointer;
        if (pointer.WentUp || pointer.Cancelled)
        {
            pressTaken = false;
        }

        SendToPressed(pointer);
        return focus.Process(input, leftToGame);
    }

    /// <summary>The screen canvases and their widgets as the scenes now hold them, back to front.</summary>
    internal DrawList Items
    {
        get
        {
            Collect();
            return drawList;
        }
    }

    private void TakePress(Vector2 position)
    {
        var widget = HitTest(position);
        pressTaken = widget is not null;
        pressed = widget?.SceneObject.GetComponentInParent<Selectable>() is { interactable: true } hit ? hit : null;
        pressed?.BeginPress(position);
    }

    private void SendToPressed(PointerFrame pointer)
    {
        if (pressed is null)
        {
            return;
        }

        if (!pressed.IsAlive() || !pressed.SceneObject.ActiveInHierarchy)
        {
            pressed = null;
            return;
        }

        if (pointer.WentUp || pointer.Cancelled)
        {
            var released = pressed;
            pressed = null;
            if (pointer.WentUp)
            {
                // A drag begun and ended inside one frame still moves the control to where it was let go.
                released.Drag(pointer.Position);
            }

            released.EndPress(pointer.Position, pointer.WentUp && HitControl(pointer.Position) == released);
        }
        else
        {
            pressed.Drag(pointer.Position);
        }
    }

    /// <summary>The topmost widget catching the pointer at a point of the reference canvas, or null.</summary>
    private Widget? HitTest(Vector2 position)
    {
        Collect();
        var canvases = drawList.ScreenCanvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            if (!canvases[c].enabled)
            {
                continue;
            }

            var items = drawList.ItemsOf(canvases[c]);
            for (var i = items.Length - 1; i >= 0; i--)
            {
                if (items[i] is Widget { enabled: true, raycastTarget: true } widget && widget.Rect.Contains(position))
                {
                    return widget;
                }
            }
        }

        return null;
    }

    internal Selectable? HitControl(Vector2 position) =>
        HitTest(position) is { } widget ? widget.SceneObject.GetComponentInParent<Selectable>() : null;

    // Walked again only when the scenes have changed: a menu with a focus asks every frame, and stands still for most.
    private void Collect()
    {
        var scenes = runtime.Scenes;
        var active = scenes.ActiveScene;
        if (collectedScene != active || collectedVersion != active.Version || collectedKeptVersion != scenes.KeptScene.Version)
        {
            collectedScene = active;
            collectedVersion = active.Version;
            collectedKeptVersion = scenes.KeptScene.Version;
            drawList.Collect(scenes);
        }
    }
}
