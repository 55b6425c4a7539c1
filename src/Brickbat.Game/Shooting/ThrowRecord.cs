using System.Numerics;

namespace Brickbat.Game.Shooting;

/// <summary>
/// One throw as the player made it: the stage, the projectile kind, the pull (pixels, start minus release) and the
/// physics step of the stage at which it was released. The same records on the same build give the same outcome.
/// </summary>
public readonly record struct ThrowRecord(int Stage, string Kind, Vector2 Pull, long Step);
