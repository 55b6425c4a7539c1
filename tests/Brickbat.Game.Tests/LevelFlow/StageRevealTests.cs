/*
 * Checks how a stage's blocks and enemies appear when a level is entered, and how the stage badge
 * answers to a stage number. The reveal hides everything first and then shows one object at a
 * time, while blocksLoading stays true on the hero. The main test samples this on each check of
 * RunUntil's condition and judges the recorded times and sound states afterwards.
 */
using Brickbat.Engine.Audio;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Tests.LevelFlow;

public sealed class StageRevealTests
{
    [Fact]
    public void TwentyBlocksAndThreeEnemiesAreRevealedOneByOneInOnePointOneFiveSeconds()
    {
        using var game = new LevelGame(new LevelLayout(BlocksPerStage: 20, EnemiesPerStage: 3));
        game.Enter();
        var hero = game.Heroes[0];
        var blocks = game.Blocks[0];
        var sound = blocks[0].Parent!.GetComponent<AudioSource>()!;
        var enemies = game.Enemies[0].Select(e => e.SceneObject).ToList();
        Assert.True(hero.blocksLoading);
        Assert.All(blocks.Concat(enemies), o => Assert.False(o.ActiveSelf));

        var shown = new List<double>();
        var soundStoppedBeforeFirstEnemy = false;
        var soundWhileBlocksShow = true;
        var start = game.Now;
        game.RunUntil(() =>
        {
            var count = blocks.Count(b => b.ActiveSelf) + enemies.Count(e => e.ActiveSelf);
            // Adds one entry for each object that has newly appeared, so two objects showing up
            // together would get the same time.
            while (shown.Count < count)
            {
                shown.Add(game.Now - start);
            }

            // The sound has to loop from the first block until the last one shows, so it is
            // sampled only between those two moments.
            if (count > 0 && count < blocks.Count)
            {
                soundWhileBlocksShow &= sound.IsPlaying && sound.loop;
            }

            // Sampled only while the first enemy is the latest arrival, when the block sound must
            // already have stopped.
            if (enemies[0].ActiveSelf && shown.Count == blocks.Count + 1)
            {
                soundStoppedBeforeFirstEnemy = !sound.IsPlaying;
            }

            return !hero.blocksLoading;
        });

        Assert.Equal(23, shown.Count);
        // One object every 0.05 seconds puts the first at 0.05 and the twenty-third at 23 x 0.05 =
        // 1.15.
        Assert.InRange(shown[0], 0.04, 0.06);
        Assert.InRange(shown[^1], 1.14, 1.17);
        Assert.Equal(shown, shown.Order());
        Assert.True(soundWhileBlocksShow);
        Assert.True(soundStoppedBeforeFirstEnemy);
        Assert.Equal(blocks, game.Blocks[0].Where(b => b.ActiveSelf));
    }

    [Fact]
    public void AStageRevealsOnlyWhenItFirstRuns()
    {
        using var game = new LevelGame(new LevelLayout(BlocksPerStage: 3));
        game.Enter();
        // The second stage has not run yet, so its blocks have not been hidden for a reveal.
        Assert.All(game.Blocks[1], b => Assert.True(b.ActiveSelf));
        game.RunFor(1f);

        // Switching the stage off and on again must not hide its blocks a second time.
        game.Stages[0].SetActive(false);
        game.Stages[0].SetActive(true);

        Assert.All(game.Blocks[0], b => Assert.True(b.ActiveSelf));
        Assert.False(game.Heroes[0].blocksLoading);
    }

    /// <summary>
    /// Stages count from 1 to 3, so these are the nearest values outside. The badge has to keep the
    /// image set for stage 2, which is Badges[1].
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void TheBadgeIgnoresAStageOutOfRange(int stage)
    {
        using var game = new LevelGame();
        game.Enter();
        game.Level.stageIndicator!.ChangeImage(2);
        game.Level.stageIndicator.ChangeImage(stage);
        Assert.Same(game.Badges[1], game.BadgeImage.sprite);
    }
}
