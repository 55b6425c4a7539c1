using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

public class Enemy : Component
{
    public enum DeadReason
    {
        Electricity = 0,
        Acid = 1,
        Water = 2,
        Default = 3,
        Explosion = 4,
    }

    public float health = 100f;
    public float currentHealth;
    public bool dead;

    protected override void OnActivate() => currentHealth = health;

    public void GetDamage(float damage)
    {
        currentHealth -= damage;
        if (currentHealth <= 0f && !dead)
        {
            Dead(DeadReason.Default);
        }
    }

    public void Dead(DeadReason reason)
    {
        if (dead)
        {
            return;
        }

        dead = true;
        if (reason != DeadReason.Explosion)
        {
            SceneObject.Destroy();
        }
    }
}
