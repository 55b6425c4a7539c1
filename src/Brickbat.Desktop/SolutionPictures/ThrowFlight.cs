using System.Numerics;

namespace Brickbat.Desktop.SolutionPictures;

/// <summary>Where one thrown projectile went, in world units, step by step from the hand until it was gone or came to rest.</summary>
public sealed record ThrowFlight(int Stage, string Kind, IReadOnlyList<Vector2> Path);
