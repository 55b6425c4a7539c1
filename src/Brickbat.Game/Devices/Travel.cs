using System.Numerics;

namespace Brickbat.Game.Devices;

/// <summary>Straight-line moves of the machines that move themselves.</summary>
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
