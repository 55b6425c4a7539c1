using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Shooting;
using Brickbat.Game.World;

namespace Brickbat.Game.LevelFlow;

public sealed class Level : Singleton<Level>
{
    public int currentStage = 1;
    public CannonShooting? player;
    public SceneObject? ballContainer1;
    public SceneObject? ballContainer2;
    public SceneObject? ballContainer3;

    public void AddScore(int score)
    {
    }

    public void EnemyDead(Enemy enemy)
    {
    }

    public void HostageDead(Hostage hostage)
    {
    }
}
