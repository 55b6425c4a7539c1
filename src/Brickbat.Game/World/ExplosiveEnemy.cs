using Brickbat.Engine.Scenes;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.World;

public class ExplosiveEnemy : Enemy
{
    public ExplosiveObject? explosion;

    public void Explose() => StartSequence(DelayBeforeExplose());

    protected IEnumerator<Wait> DelayBeforeExplose()
    {
        Dead(DeadReason.Explosion);
        yield return Wait.Seconds(0.5f);
        explosion?.Explosion2D(SceneObject.Position);
    }
}
