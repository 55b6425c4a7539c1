using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Menus;

/// <summary>
/// The keys that work on every screen: Esc and the pad's B go one step back (an aim held by the keys or by clicks is
/// dropped first), the pad's Start pauses a level and resumes it. Lives across scene loads for the whole run; the
/// step is taken with the platform's completions, after every frame hook has seen the frame.
/// </summary>
public sealed class MenuKeys : Component
{
    public const string ObjectName = "MenuKeys";

    /// <summary>Puts the keys into a runtime, once.</summary>
    public static void Install(Runtime runtime)
    {
        var holder = SceneObject.Create(ObjectName);
        runtime.Scenes.KeepAcrossLoads(holder);
        holder.AddComponent<MenuKeys>();
    }

    protected override void OnFrame()
    {
        if (Keyboard.WentDown(Key.Escape) || Gamepad.WentDown(PadButton.B))
        {
            Runtime.Current.MainThread.Post(static () => StepBack());
        }

        if (Gamepad.WentDown(PadButton.Start))
        {
            Runtime.Current.MainThread.Post(static () => Runtime.Current.Scenes.FindFirst<PauseButton>()?.GoBack());
        }
    }

    private static void StepBack()
    {
        // Only the hero of the stage in play is active.
        var dropped = false;
        foreach (var hero in Runtime.Current.Scenes.FindAll<CannonShooting>())
        {
            dropped |= hero.CancelAim();
        }

        if (!dropped)
        {
            BackNavigation.GoBack();
        }
    }
}
