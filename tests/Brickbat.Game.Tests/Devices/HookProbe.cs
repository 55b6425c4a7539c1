using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Tests.Devices;

/// <summary>Runs what a test hands it every frame and every physics step.</summary>
public sealed class HookProbe : Component
{
    public Action? onFrame;
    public Action? onPhysicsStep;

    protected override void OnFrame() => onFrame?.Invoke();

    protected override void OnPhysicsStep() => onPhysicsStep?.Invoke();
}
