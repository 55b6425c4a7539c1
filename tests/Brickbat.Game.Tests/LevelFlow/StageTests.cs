using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Tests.LevelFlow;

public sealed class StageTests
{
    /// <summary>A level file that names no bandits leaves each stage the bandits under its Enemies, and nothing else.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStageIsClearedWhenTheBanditsOfItsListOrUnderItsEnemiesAreDead(bool listed)
    {
        using var game = new LevelGame(new LevelLayout(EnemiesPerStage: 2, BanditLists: listed));
        game.Enter();
        var level = game.Level;
        Assert.Equal(game.Enemies[1], level.StageAt(2)!.Bandits);
        Assert.Same(level.secondStageEnemies, level.StageAt(2)!.Bandits);

        level.EnemyDead(game.Enemies[1][0]);
        level.EnemyDead(game.Enemies[0][0]);
        Assert.False(level.showingEndText);
        level.EnemyDead(game.Enemies[0][1]);

        Assert.True(level.showingEndText);
        Assert.Same(game.Heroes[1], level.player);
    }
}
