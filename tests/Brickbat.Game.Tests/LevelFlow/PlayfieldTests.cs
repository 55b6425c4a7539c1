using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>
/// What leaves the playfield is lost for good: a bandit dies and scores, a block goes without score. In the test
/// level the camera sits at the origin and zooms out to 7 while aiming, so its widest view reaches 7 up and down and
/// 7 × 16 / 9 ≈ 12.44 to either side; the playfield adds 0.2 m.
/// </summary>
public sealed class PlayfieldTests
{
    private const int BanditScore = 100;

    public static TheoryData<Vector2, bool> Places => new()
    {
        // where the bandit and the block are moved, whether they are still in play there
        { new Vector2(12.6f, 0f), true },
        { new Vector2(12.7f, 0f), false },
        { new Vector2(-13f, 2f), false },
        { new Vector2(0f, -7.3f), false },
        { new Vector2(0f, 40f), true }, // thrown high, it comes down again
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void ABanditOutOfThePlayfieldDiesAndScoresAndABlockGoesWithoutScore(Vector2 place, bool inPlay)
    {
        using var game = new LevelGame(new LevelLayout(EnemiesPerStage: 2));
        game.Enter();
        game.RunFor(1f);
        var bandit = game.Enemies[0][0];
        bandit.scoreForDeath = BanditScore;
        var block = game.Blocks[0][0];
        block.AddComponent<Block>();

        bandit.SceneObject.Position = place;
        block.Position = place;
        game.RunFor(1f);

        Assert.Equal(!inPlay, bandit.dead);
        Assert.Equal(inPlay, game.Level.firstStageEnemies.Contains(bandit));
        Assert.Equal(inPlay ? 0 : BanditScore, game.Level.futureScore);
        Assert.Equal(!inPlay, block.IsDestroyed);
    }

    [Fact]
    public void TheLevelsOwnBoundsOutweighTheCamerasView()
    {
        using var game = new LevelGame();
        game.Enter();
        game.Level.GetComponent<Playfield>()!.bounds = new Rect(-3f, -1f, 6f, 10f);
        game.RunFor(1f);
        var bandit = game.Enemies[0][0];

        bandit.SceneObject.Position = new Vector2(3.5f, 0f);
        game.RunFor(1f);

        Assert.True(bandit.dead);
        Assert.Empty(game.Level.firstStageEnemies);
    }
}
