namespace Brickbat.Engine.Scenes;

/// <summary>The lifecycle hooks a component type overrides; the engine only calls these.</summary>
[Flags]
public enum Hook
{
    None = 0,
    Start = 1 << 0,
    Frame = 1 << 1,
    AfterFrame = 1 << 2,
    PhysicsStep = 1 << 3,
    ContactBegin = 1 << 4,
    ContactEnd = 1 << 5,
    TriggerEnter = 1 << 6,
    TriggerStay = 1 << 7,
    TriggerExit = 1 << 8,
    ApplicationPause = 1 << 9,
    ApplicationQuit = 1 << 10,
    JointBreak = 1 << 11,
}
