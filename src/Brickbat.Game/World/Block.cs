using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

public class Block : Component
{
    public float strength = 100f;
    public float currentStrength;
    public bool canDestroy = true;

    protected override void OnCreate() => currentStrength = strength;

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
