using Brickbat.Engine.Scenes;
using Brickbat.Game.Shooting;
using Brickbat.Game.World;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// One stage of a level, on its root: its hero, the container its throws fly in, its settle watch, its score
/// counter and the bandits still to kill. The level makes one per stage root when it is created.
/// </summary>
public sealed class Stage : Component
{
    /// <summary>The child whose direct children are the stage's bandits.</summary>
    public const string EnemiesName = "Enemies";

    /// <summary>The stage's number, 1 for the first.</summary>
    public int Number { get; private set; }

    public CannonShooting? Hero { get; private set; }

    public SceneObject? ProjectileContainer { get; private set; }

    public ObjectsChecker? SettleWatch { get; private set; }

    /// <summary>The bandits that must still die to clear the stage: the list the level file gives, or else every bandit under <see cref="EnemiesName"/>.</summary>
    public List<Enemy> Bandits { get; private set; } = [];

    /// <summary>Points scored in the stage; once the next stage is entered, the score that stage began with.</summary>
    public int score;

    public bool Cleared => Bandits.Count == 0;

    /// <summary>Its stock spent, the settle watch has seen every watched body at rest.</summary>
    public bool Settled => SettleWatch is { stopMove: true };

    /// <summary>The stage of <paramref name="root"/>, made with what the level file gives for it (each may be missing).</summary>
    public static Stage On(SceneObject root, int number, SceneObject? container, ObjectsChecker? watch, List<Enemy> bandits)
    {
        var stage = root.GetComponent<Stage>() ?? root.AddComponent<Stage>();
        stage.Number = number;
        stage.Hero = root.GetComponentInChildren<CannonShooting>(includeInactive: true);
        stage.ProjectileContainer = container ?? stage.Hero?.ballsContainer;
        stage.SettleWatch = watch ?? root.GetComponentInChildren<ObjectsChecker>(includeInactive: true);
        if (bandits.Count == 0)
        {
            AddBanditsOf(root.Find(EnemiesName), bandits);
        }

        stage.Bandits = bandits;
        return stage;
    }

    /// <summary>A bandit of the stage has died; true when it was the last one, so the stage is cleared once.</summary>
    public bool ReportDead(Enemy enemy) => Bandits.Remove(enemy) && Bandits.Count == 0;

    /// <summary>The hero will throw into this stage's container.</summary>
    public void HandContainerToHero()
    {
        if (Hero is not null)
        {
            Hero.ballsContainer = ProjectileContainer;
        }
    }

    public void ArmSettleWatch()
    {
        if (SettleWatch is not null)
        {
            SettleWatch.check = true;
        }
    }

    private static void AddBanditsOf(SceneObject? parent, List<Enemy> into)
    {
        if (parent is null)
        {
            return;
        }

        foreach (var child in parent.Children)
        {
            if (child.GetComponent<Enemy>() is { } bandit)
            {
                into.Add(bandit);
            }
        }
    }
}
