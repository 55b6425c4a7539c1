using System.Numerics;

namespace Brickbat.Game.Core;

/// <summary>Straight-line moves of things that glide at a set speed: machines, clouds, the tutorial hand.</summary>
public static class Travel
{
    /// <summary>Advances along the line to <paramref name="to"/> by <paramref name="maxDistance"/>, landing exactly on it when it is no farther.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxDistance)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? to : from + (offset / distance * maxDistance);
    }
}
