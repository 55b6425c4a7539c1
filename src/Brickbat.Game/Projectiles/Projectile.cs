using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Projectiles;

public sealed class Projectile : Component
{
    public enum Type
    {
        BowlingBall = 0,
        Dynamite = 1,
        BasketballBall = 2,
        Flowerpot = 3,
        Iron = 4,
    }

    public Type projectileType;
    public int damage;
}
