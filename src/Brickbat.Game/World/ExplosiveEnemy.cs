using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.World;

/// <summary>The bandit with a powder keg: any projectile sets it off; it dies at once and blasts half-way through its death.</summary>
public sealed class ExplosiveEnemy : Enemy
{
    /// <summary>The blast this bandit sets off; usually on its own object, so the blast removes the bandit.</summary>
    public ExplosiveObject? explosion;

    /// <summary>Scale of the damage from falls and blows.</summary>
    public float damageMultiplier;

    /// <summary>Sets the bandit off: a basketball's touch, a neighbouring blast.</summary>
    public void Explose() => BlastWatch.Track(StartSequence(DelayBeforeExplose()));

    /// <summary>Dies by explosion now, blasts half-way through the death animation. Runs on even if already dead.</summary>
    private IEnumerator<Wait> DelayBeforeExplose()
    {
        Dead(DeadReason.Explosion);
        yield return Wait.Seconds((explosiveDeath?.Duration ?? 0f) * 0.5f);
        if (explosion.IsAlive())
        {
            explosion!.Explosion2D(SceneObject.Position);
        }

        Vibrate(VibrateController.Instance?.Explosion);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Layer != GameLayers.Projectile)
        {
            return;
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            body.bodyType = BodyType.Static;
        }

        Explose();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.Tag is "Level" or "Block")
        {
            GetDamage(ImpactDamageFrom(other) * damageMultiplier);
        }
    }
}
