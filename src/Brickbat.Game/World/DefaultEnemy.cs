using System.Numerics;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Physics;
using Brickbat.Game.Core;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.World;

/// <summary>
/// The common bandit: hurt by projectiles (three times their damage, plus the blow of their weight and speed), by
/// falls and by blows from blocks.
/// </summary>
public sealed class DefaultEnemy : Enemy
{
    /// <summary>Projectiles hurt a bandit this many times what they do to a block.</summary>
    private const int ProjectileDamageFactor = 3;

    /// <summary>
    /// Damage per joule of the projectile's closing motion. The flowerpot's damage figure is 0 (it must leave a strong
    /// block it shatters on as it was), so its blow is all it deals: 1 kg kills a plain bandit square on from 5.5 m/s,
    /// the pace of a gentle lob or of a portal's exit, while a graze, with little speed along the normal, only hurts.
    /// </summary>
    private const float DamagePerJoule = 2f;

    /// <summary>Scale of the damage from falls and blows; 0 makes the bandit immune to them.</summary>
    public float damageMultiplier;

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Tag == "Projectile" && other.GetComponent<Projectile>() is { } projectile)
        {
            GetDamage((ProjectileDamageFactor * projectile.damage) + Blow(contact));
        }

        if (other.Layer == GameLayers.Acid)
        {
            Log.Debug("acidDeath");
            Dead(DeadReason.Acid);
        }
    }

    /// <summary>
    /// The kinetic energy of the other body's motion into this bandit along the contact normal, as damage: a body that
    /// stops on him spends it there. Energy, not momentum, so a square hit counts for much more than a glancing one of
    /// the same speed; nothing for a body moving away.
    /// </summary>
    private static float Blow(in Contact contact)
    {
        var closing = Vector2.Dot(contact.RelativeVelocity, contact.Normal);
        return contact.OtherRigidBody is { } body && closing > 0f ? 0.5f * body.mass * closing * closing * DamagePerJoule : 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.Tag is "Level" or "Block")
        {
            GetDamage(ImpactDamageFrom(other) * damageMultiplier);
        }
    }
}
