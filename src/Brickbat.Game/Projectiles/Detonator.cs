using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Projectiles;

/// <summary>A button that sets off its explosive objects when anything strikes it, and then shows itself pressed.</summary>
public sealed class Detonator : Component
{
    public ExplosiveObject[] explosiveObjects = [];
    public Sprite? pressed;

    protected override void OnContactBegin(Contact contact)
    {
        if (explosiveObjects.Length == 0)
        {
            return;
        }

        foreach (var explosive in explosiveObjects)
        {
            // One that has exploded is gone: a second hit sets off nothing new.
            if (explosive.IsAlive())
            {
                explosive.Explosion2D(explosive.SceneObject.Position);
            }
        }

        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.sprite = pressed;
        }
    }
}
