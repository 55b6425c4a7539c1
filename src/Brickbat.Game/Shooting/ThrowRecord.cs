using System.Numerics;

namespace Brickbat.Game.Shooting;

/// <summary>
/// One throw as the player made it: the stage, the projectile kind, the pull (pixels, start minus release) and the
/// physics step of the stage at which it was released, and where it left from. The hand's place at the release
/// depends on how long the hero was aiming, so a repeat takes the launch point from the record; a record without one
/// (a planned throw) leaves from the hand as it is. The same records on the same build give the same outcome.
/// </summary>
public readonly record struct ThrowRecord(int Stage, string Kind, Vector2 Pull, long Step, Vector2? From = null);
