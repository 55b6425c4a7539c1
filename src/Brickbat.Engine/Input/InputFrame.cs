namespace Brickbat.Engine.Input;

/// <summary>Everything the player did in one frame, as the host hands it in: the pointer, the keys and the gamepad.</summary>
public readonly record struct InputFrame(PointerFrame Pointer, KeyFrame Keys = default, PadFrame Pad = default);
