using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.World;

public class Block : Component
{
    public float strength = 100f;
    public float currentStrength;
    public bool canDestroy = true;

    protected override void OnCreate() => currentStrength = strength;

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.GetComponent<Projectile>() is { } projectile)
        {
            GetDamage(projectile.damage);
        }
    }

    public void GetDamage(float damage)
    {
        if (damage < 1f)
        {
            return;
        }

        currentStrength -= damage;
        if (currentStrength <= 0f)
        {
            DestroyBlock();
        }
    }

    public void DestroyBlock()
    {
        if (!canDestroy)
        {
            return;
        }

        canDestroy = false;
        SceneObject.Destroy();
    }
}
