/*
 * Tells apart waits for a frame, a time span or a condition.
 */
namespace Brickbat.Engine.Scenes;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
}
