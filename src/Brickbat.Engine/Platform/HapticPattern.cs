/*
 * Names the feedback patterns a caller can pass to IHaptics.Play.
 */
namespace Brickbat.Engine.Platform;

public enum HapticPattern
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
