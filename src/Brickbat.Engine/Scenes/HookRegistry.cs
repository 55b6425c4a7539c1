/*
 * Keeps the lists the engine walks for frame, physics and application hooks, and a queue of
 * components whose start hook is still due. A component registers on activation and unregisters on
 * deactivation, so list membership follows its Activated flag. RunStarts drains the queue through
 * the caller's guard.
 */
namespace Brickbat.Engine.Scenes;

/// <summary>
/// Per-hook lists of the active components that override each hook; in a run that presents nothing, less the frame
/// hooks of presentation-only components.
/// </summary>
internal sealed class HookRegistry(bool presents)
{
    private List<Component> pendingStarts = [];
    private List<Component> startsInProgress = [];

    public HookList Frame { get; } = new();

    public HookList AfterFrame { get; } = new();

    public HookList PhysicsStep { get; } = new();

    public HookList ApplicationPause { get; } = new();

    public HookList ApplicationQuit { get; } = new();

    public void Register(Component component)
    {
        var hooks = Called(component);
        // A component turned off and on again before its start is queued twice; RunStart checks
        // Started, so the second entry does nothing.
        if ((hooks & Hook.Start) != 0 && !component.Started)
        {
            pendingStarts.Add(component);
        }

        Each(hooks, component, static (list, c) => list.Add(c));
    }

    /// <summary>
    /// A queued start is left in place: RunStart skips a component that is not activated.
    /// </summary>
    public void Unregister(Component component) => Each(Called(component), component, static (list, c) => list.Remove(c));

    /// <summary>
    /// Depends only on the type and the run, so Unregister reaches the same lists Register filled.
    /// </summary>
    private Hook Called(Component component) =>
        presents ? component.Hooks : component.Hooks & ~HookTable.PresentationOf(component.GetType());

    private void Each(Hook hooks, Component component, Action<HookList, Component> apply)
    {
        if ((hooks & Hook.Frame) != 0)
        {
            apply(Frame, component);
        }

        if ((hooks & Hook.AfterFrame) != 0)
        {
            apply(AfterFrame, component);
        }

        if ((hooks & Hook.PhysicsStep) != 0)
        {
            apply(PhysicsStep, component);
        }

        if ((hooks & Hook.ApplicationPause) != 0)
        {
            apply(ApplicationPause, component);
        }

        if ((hooks & Hook.ApplicationQuit) != 0)
        {
            apply(ApplicationQuit, component);
        }
    }

    /// <summary>Runs start hooks of every component activated since the last call, including those they activate.</summary>
    public void RunStarts(Action<Component, Action<Component>> guard)
    {
        // Swapping the lists lets a start hook queue more components without changing the one
        // being enumerated; they run in the next round. After 16 rounds the rest wait for the next
        // call, which bounds a chain of starts.
        for (var round = 0; round < 16 && pendingStarts.Count > 0; round++)
        {
            (pendingStarts, startsInProgress) = (startsInProgress, pendingStarts);
            foreach (var component in startsInProgress)
            {
                guard(component, static c => c.RunStart());
            }

            startsInProgress.Clear();
        }
    }
}
