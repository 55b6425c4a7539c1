using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Projectiles;

public sealed class ExplosiveObject : Component
{
    public void Explosion2D(Vector2 position)
    {
    }
}
