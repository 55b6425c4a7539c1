namespace Brickbat.Game.Shooting;

/// <summary>What the aim in progress follows.</summary>
public enum AimInput
{
    /// <summary>A drag: press, pull, release.</summary>
    Pointer,

    /// <summary>The arrows or the gamepad's stick, thrown with Space, Enter or A.</summary>
    Held,

    /// <summary>Click to aim: the pointer with no button held, thrown by the next click.</summary>
    Click,
}
