using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Projectiles;

/// <summary>
/// What a blast reaches. A body's colliders often sit on child objects (a block's outlines), so the object a blast
/// hits, and whose layer it tests, is the collider's rigid-body object, as for contacts.
/// </summary>
internal static class BlastReach
{
    /// <summary>
    /// The colliders overlapping the circle whose objects are on a layer of the mask, in a list of the run's that the
    /// caller hands back through <see cref="Release"/> when its blast is over.
    /// </summary>
    public static List<Collider> Collect(Vector2 centre, float radius, LayerMask mask)
    {
        var into = Runtime.Current.State<BlastLists>().Take();
        Physics.OverlapCircle(centre, radius, Layers.All, into);
        for (var i = into.Count - 1; i >= 0; i--)
        {
            if (!mask.Contains(ObjectOf(into[i]).Layer))
            {
                into.RemoveAt(i);
            }
        }

        return into;
    }

    public static void Release(List<Collider> caught) => Runtime.Current.State<BlastLists>().Give(caught);

    public static SceneObject ObjectOf(Collider collider) => collider.AttachedRigidBody?.SceneObject ?? collider.SceneObject;
}
