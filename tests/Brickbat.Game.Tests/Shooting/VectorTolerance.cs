/*
 * Treats two points as equal when they are at most the tolerance apart, bound included.
 */
using System.Numerics;

namespace Brickbat.Game.Tests.Shooting;

/// <summary>Compares points within a distance.</summary>
public sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Points that count as equal must share a hash, so all get 0.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
