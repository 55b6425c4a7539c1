namespace Brickbat.Engine.Input;

/// <summary>The gamepad's buttons the game listens to, named by their place on a standard pad (A is the lower face button).</summary>
[Flags]
public enum PadButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    Start = 1 << 2,
    LeftShoulder = 1 << 3,
    RightShoulder = 1 << 4,
    DPadLeft = 1 << 5,
    DPadRight = 1 << 6,
    DPadUp = 1 << 7,
    DPadDown = 1 << 8,

    DPad = DPadLeft | DPadRight | DPadUp | DPadDown,
}
