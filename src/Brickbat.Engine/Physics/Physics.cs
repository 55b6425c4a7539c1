using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Physics;

/// <summary>The running game's physics: gravity, layer collisions and overlap queries.</summary>
public static class Physics
{
    /// <summary>World gravity in m/s² (from content/settings/physics.json at start).</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The first collider on a layer of <paramref name="layerMask"/> that overlaps the circle, or null. Triggers count.</summary>
    public static Collider? OverlapCircle(Vector2 centre, float radius, int layerMask = Layers.All) =>
        World.OverlapCircle(centre, radius, layerMask);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every overlapping collider, without allocating; returns the count.</summary>
    public static int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider> results) =>
        World.OverlapCircle(centre, radius, layerMask, results);

    /// <summary>
    /// The index of the first of <paramref name="askers"/> (in the world and sensing; null ones skipped) whose shapes
    /// touch a collider that <paramref name="accepts"/> takes, or -1; seen as a trigger sees: sensing colliders of other
    /// bodies on layers that meet its own. A bare collider counts where code put it this frame, one on a rigid body
    /// where the body stood after the last step. Asks in order and stops at the first.
    /// </summary>
    public static int FirstTouching(IReadOnlyList<Collider?> askers, Predicate<Collider> accepts) =>
        World.FirstTouching(askers, accepts);

    /// <summary>Makes two layers pass through each other (or collide again), from the next step on.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.SetLayerCollision(a, b, !ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !World.LayersCollide(a, b);

    private static PhysicsWorld World => Runtime.Current.Physics;
}
