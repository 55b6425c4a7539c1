using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Physics;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.World;

/// <summary>The common bandit: hurt by projectiles (three times their damage), by falls and by blows from blocks.</summary>
public sealed class DefaultEnemy : Enemy
{
    /// <summary>Projectiles hurt a bandit this many times what they do to a block.</summary>
    private const int ProjectileDamageFactor = 3;

    /// <summary>Scale of the damage from falls and blows; 0 makes the bandit immune to them.</summary>
    public float damageMultiplier;

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Tag == "Projectile" && other.GetComponent<Projectile>() is { } projectile)
        {
            GetDamage(ProjectileDamageFactor * projectile.damage);
        }

        if (other.Layer == Layers.Acid)
        {
            Log.Debug("acidDeath");
            Dead(DeadReason.Acid);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.Tag is "Level" or "Block")
        {
            GetDamage(ImpactDamageFrom(other) * damageMultiplier);
        }
    }
}
