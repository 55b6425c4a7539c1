using System.Numerics;

namespace Brickbat.Game.Shooting;

/// <summary>
/// One throw as the player made it: the stage, the projectile kind, the pull (pixels, start minus release) and the
/// physics step of the stage at which it was released, and where it left from. A repeat takes the launch point from
/// the record, so a record made before the hero's launch point last moved still flies as it did; a record without
/// one (a planned throw) leaves from the hero's launch point, as a drag does. The same records on the same build
/// give the same outcome.
/// </summary>
public readonly record struct ThrowRecord(int Stage, string Kind, Vector2 Pull, long Step, Vector2? From = null);
