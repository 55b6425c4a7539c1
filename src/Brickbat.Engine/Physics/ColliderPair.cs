namespace Brickbat.Engine.Physics;

/// <summary>Two colliders in touch; the key names the pair whichever way round it is given.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public long Key => KeyOf(A, B);

    public static long KeyOf(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }
}
