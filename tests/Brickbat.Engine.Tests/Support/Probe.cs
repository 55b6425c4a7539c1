using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Support;

/// <summary>A component whose hooks call whatever a test hands it.</summary>
public sealed class Probe : Component
{
    public Action? onCreate;
    public Action? onFrame;
    public Action? onPhysicsStep;

    protected internal override void OnCreate() => onCreate?.Invoke();

    protected internal override void OnFrame() => onFrame?.Invoke();

    protected internal override void OnPhysicsStep() => onPhysicsStep?.Invoke();
}
