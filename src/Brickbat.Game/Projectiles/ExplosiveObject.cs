using System.Globalization;
using System.Numerics;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.World;

namespace Brickbat.Game.Projectiles;

/// <summary>
/// A barrel or the like: blows up once, hurting blocks and enemies in its radius and setting off the explosive
/// objects it reaches, so blasts chain. It deals damage only; only dynamite pushes.
/// </summary>
public sealed class ExplosiveObject : Component
{
    /// <summary>Offsets closer than this to the blast's axes count as this far: a body level with the centre takes a large, finite hit.</summary>
    public const float NearestOffset = 0.5f;

    public float radius = 2f;
    public float power = 100f;
    public LayerMask layerMask;
    public Template? explosionAnimation;

    /// <summary>Set: a projectile's hit does not set this object off (detonators and other blasts still do).</summary>
    public bool exploseByCollision;

    public bool canBoom;

    protected override void OnStart() => canBoom = true;

    /// <summary>Explodes at <paramref name="position"/> (the exploding object's own position), once; every call vibrates.</summary>
    public void Explosion2D(Vector2 position)
    {
        VibrateController.Instance?.Vibrate(VibrateController.Instance.Explosion);
        if (!canBoom)
        {
            return;
        }

        canBoom = false;
        var caught = BlastReach.Collect(position, radius, layerMask);
        Explosion.Spawn(explosionAnimation, SceneObject.Position);

        foreach (var collider in caught)
        {
            Strike(collider, position);
        }

        BlastReach.Release(caught);
        SceneObject.Destroy();
    }

    /// <summary>Damage falls off with the horizontal and the vertical offset separately, each at least <see cref="NearestOffset"/>.</summary>
    public static float DamageAt(float power, Vector2 target, Vector2 centre)
    {
        var dx = MathF.Max(MathF.Abs(target.X - centre.X), NearestOffset);
        var dy = MathF.Max(MathF.Abs(target.Y - centre.Y), NearestOffset);
        return MathF.Abs(power / dx / dy);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!exploseByCollision && contact.OtherObject.Layer == GameLayers.Projectile)
        {
            Explosion2D(SceneObject.Position);
        }
    }

    private void Strike(Collider collider, Vector2 centre)
    {
        if (collider.IsDestroyed)
        {
            return;
        }

        var target = BlastReach.ObjectOf(collider);
        Log.Debug(target.Name);
        if (target.GetComponent<ExplosiveObject>() is { } neighbour)
        {
            if (target.GetComponent<ExplosiveEnemy>() is { } enemy)
            {
                enemy.Explose();
            }

            neighbour.Explosion2D(target.Position);
        }

        if (collider.AttachedRigidBody is null)
        {
            return;
        }

        var damage = DamageAt(power, target.Position, centre);
        if (Log.ShowsDebug)
        {
            Log.Debug(damage.ToString(CultureInfo.InvariantCulture));
        }

        if (target.GetComponent<Block>() is { } block)
        {
            block.GetDamage(damage);
        }
        else
        {
            target.GetComponent<Enemy>()?.GetDamage(damage);
        }
    }
}
