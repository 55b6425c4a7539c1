/*
 * Covers the life of a block: how hits lower its strength and change its picture, outline, burst
 * and sound, and what its break leaves behind. Each test gets a fresh WorldGame, adds blocks to
 * it, and either calls GetDamage or DestroyBlock directly or throws projectiles and lets the
 * physics run. Results are read from the block itself and from the score numbers, sounds and
 * effects found in the game. Most blocks start at strength 100, so damage reads as a percentage.
 */
using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.World;

public sealed class BlockTests : IDisposable
{
    private readonly WorldGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>One hit and what it must leave: the picture shown, and whether it burst and sounded.</summary>
    public sealed record Hit(float Damage, string Picture, bool Burst, bool Sound);

    /// <summary>
    /// All stories start at strength 100. In the third, 40 leaves 60, which still belongs to the
    /// first stage, and 1 more leaves 59, which enters the second. In the first, 100 falls to 50
    /// (second), 45 (still second) and 25 (third). The burst marks entry into a stage; the sound
    /// also comes with a hard hit that enters none, like the last 40, from 59 to 19 with no third
    /// stage.
    /// </summary>
    public static TheoryData<string, bool, Hit[]> Stages => new()
    {
        { "down through both stages; a small hit between does nothing", true, [new(50, "second", true, true), new(5, "second", false, false), new(20, "third", true, true)] },
        { "one hit from full to 20 % skips stage 2", true, [new(80, "third", true, true)] },
        { "exactly on the threshold enters nothing; just below does", true, [new(40, "hard", false, true), new(1, "second", true, true)] },
        { "a small hit shows nothing and plays nothing", true, [new(1, "first", false, false)] },
        { "without a third stage, far below the last threshold shows stage 2, once", false, [new(95, "second", true, true), new(3, "second", false, false)] },
        { "without a third stage, stage 2 lasts down to the end", false, [new(41, "second", true, true), new(40, "second", false, true)] },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void DamageStagesFollowTheThresholds(string story, bool thirdStage, Hit[] hits)
    {
        var block = game.AddBlock(100f, thirdStage);
        game.Step();
        var burst = block.particleSystem[0];

        foreach (var hit in hits)
        {
            block.GetDamage(hit.Damage);

            var shown = (block.renderer!.sprite!.Name, burst.IsPlaying, block.damageSound!.IsPlaying);
            Assert.True((hit.Picture, hit.Burst, hit.Sound) == shown, $"{story}: after {hit.Damage} expected {hit}, got {shown}");
            // The outline must change together with the picture, so that what the player sees and
            // what projectiles strike agree.
            Assert.Equal(OutlineOf(hit.Picture), EnabledOutline(block));
            // Sound and burst are judged by whether they are playing now, so the sound is stopped
            // and the burst given 0.3 s to end; otherwise the next hit would be credited with this
            // one's effects.
            block.damageSound.Stop();
            game.RunFor(0.3f);
        }
    }

    /// <summary>
    /// Both limits are tried from each side: 0.99 is ignored altogether, 1 already counts, 5 counts
    /// but shows nothing, and 5.01 brings the hard picture, an effect and the sound.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 100f, false)]
    [InlineData(1f, 99f, false)]
    [InlineData(5f, 95f, false)]
    [InlineData(5.01f, 94.99f, true)]
    public void OnlyHitsFromOneCountAndOnlyThoseAboveFiveAreHard(float damage, float left, bool hard)
    {
        var block = game.AddBlock(100f);
        game.Step();

        block.GetDamage(damage);

        Assert.Equal(left, block.currentStrength, 3);
        Assert.Equal(hard ? "hard" : "first", block.renderer!.sprite!.Name);
        Assert.Equal(hard ? 1 : 0, game.Count<BlockDestructionEffect>());
        Assert.Equal(hard, block.damageSound!.IsPlaying);
    }

    [Fact]
    public void BreakingTwiceInOneFrameScoresOnceYetLaterHitsStillCount()
    {
        var block = game.AddBlock(30f, position: new Vector2(2f, 3f));
        game.Step();

        block.GetDamage(40f);
        block.GetDamage(40f);
        block.DestroyBlock();

        // The first hit takes 30 to -10 and breaks the block; the block object stays until the
        // next frame, so the second hit still lands and leaves -50. Score, number and sound must
        // nevertheless come once, even after the direct DestroyBlock call.
        Assert.False(block.canDestroy);
        Assert.Equal(10, Level.Instance.futureScore);
        Assert.Equal(-50f, block.currentStrength);
        var number = Assert.Single(game.All<BlockScore>());
        Assert.Equal("10", number.GetComponentInChildren<TextLabel>()!.DisplayedText);
        Assert.Equal(new Vector2(2f, 3f), number.SceneObject.Position);
        Assert.Single(game.All<DestroySound>());
        Assert.Equal("third", block.renderer!.sprite!.Name);

        // The object goes only when a frame runs, which is why the checks above could still read
        // its picture and strength.
        game.Step();
        Assert.True(block.IsDestroyed);
    }

    [Fact]
    public void TheBreakLeavesARisingNumberAndASoundThatOutliveTheBlockAndComeBackForTheNextBreak()
    {
        var block = game.AddBlock(10f);
        game.Step();

        block.DestroyBlock();
        var effect = Assert.Single(game.All<BlockDestructionEffect>());
        game.Step();

        var number = Assert.Single(game.All<BlockScore>());
        var start = number.SceneObject.Position.Y;
        var emitter = Assert.Single(game.All<DestroySound>());
        Assert.Equal("crash", emitter.sound!.clip!.Name);
        Assert.True(emitter.sound.IsPlaying);

        game.RunFor(0.3f);
        // The number climbs about one unit per second, so roughly 0.3 after 0.3 s.
        Assert.InRange(number.SceneObject.Position.Y - start, 0.25f, 0.35f);
        game.RunFor(0.15f);
        // About 0.45 s after the break the number is past its 0.4 s, while the sound's clip is
        // still running; 0.1 s later the clip has ended too.
        Assert.False(number.SceneObject.ActiveSelf, "the number lives 0.4 s");
        Assert.True(emitter.SceneObject.ActiveSelf, "the emitter lives as long as its clip");
        game.RunFor(0.1f);
        Assert.False(emitter.SceneObject.ActiveSelf);
        Assert.False(emitter.sound.IsPlaying);

        // The next break takes the same objects back, set up afresh where it happens.
        var next = game.AddBlock(10f, position: new Vector2(4f, 1f));
        game.Step();
        next.destroyScore = 20;
        next.DestroyBlock();
        // Same object, not merely an equal one: the second break must reuse the number, emitter
        // and effect instead of adding more.
        Assert.Same(number, Assert.Single(game.All<BlockScore>()));
        Assert.Same(emitter, Assert.Single(game.All<DestroySound>()));
        Assert.Same(effect, Assert.Single(game.All<BlockDestructionEffect>()));
        Assert.Equal(new Vector2(4f, 1f), number.SceneObject.Position);
        Assert.Equal("20", number.GetComponentInChildren<TextLabel>()!.DisplayedText);
        Assert.True(emitter.sound.IsPlaying);
        game.RunFor(0.3f);
        // Measured from 1, the height of the second block, so a reused number that kept its old
        // height or age would fall outside the range.
        Assert.InRange(number.SceneObject.Position.Y - 1f, 0.25f, 0.35f);
    }

    [Theory]
    [InlineData(Projectile.Type.BowlingBall, true)]
    [InlineData(Projectile.Type.BasketballBall, false)]
    public void OnlyABowlingBallBreaksABlockThroughItsTrigger(Projectile.Type kind, bool breaks)
    {
        var block = game.AddBlock(1000f);
        foreach (var outline in block.SceneObject.Components.OfType<Brickbat.Engine.Physics.Collider>())
        {
            // As triggers the outlines report the ball without stopping it, so the break cannot
            // come from an ordinary collision.
            outline.isTrigger = true;
        }

        game.Throw(kind, 1, new Vector2(-3f, 0f), new Vector2(10f, 0f));
        game.RunFor(0.5f);

        Assert.Equal(breaks, block.IsDestroyed);
        // The strength stays at 1000 in both cases: the bowling ball breaks the block outright
        // instead of wearing it down. The vibration comes with either ball.
        Assert.Equal(1000f, block.currentStrength);
        Assert.Contains(WorldGame.BlockPattern, game.Vibrations);
    }

    [Fact]
    public void AProjectileDealsItsOwnDamageWhateverItsSpeed()
    {
        var block = game.AddBlock(100f, body: true);
        game.Throw(Projectile.Type.Iron, 7, new Vector2(-3f, 0f), new Vector2(30f, 0f));

        game.RunFor(0.3f);

        // Thrown at speed 30 with a damage of 7, the projectile takes exactly 7 from 100. The
        // single vibration below shows that the contact was counted once.
        Assert.Equal(93f, block.currentStrength);
        Assert.Equal([WorldGame.BlockPattern], game.Vibrations);
    }

    [Fact]
    public void WhenBlocksMeetEachTakesDamageFromItsOwnPointOfView()
    {
        // A block dropped 2 m onto one resting on the ground: the falling one counts its own speed twice, the one
        // below counts the faller's vertical speed not at all.
        game.Ground();
        var below = game.AddBlock(100f, position: new Vector2(0f, 0.5f), body: true);
        var falling = game.AddBlock(100f, position: new Vector2(0f, 3.5f), body: true);
        game.RunFor(0.5f);
        // Taken after half a second so that whatever the lower block loses by settling on the
        // ground is left out. The comparison depends on the upper block still being in the air at
        // this moment.
        var belowBefore = below.currentStrength;

        game.RunFor(1f);

        var fallingTook = 100f - falling.currentStrength;
        Assert.InRange(fallingTook, 5f, 8f);
        Assert.Equal(belowBefore, below.currentStrength);
    }

    /// <summary>
    /// The "hard" picture shares index 0 with "first", because a hard hit above the threshold
    /// changes the look but not the outline.
    /// </summary>
    private static int OutlineOf(string picture) => picture switch
    {
        "second" => 1,
        "third" => 2,
        _ => 0,
    };

    /// <summary>
    /// Gives the index of the first enabled outline, or -1 if none is. The pattern also passes over
    /// a null outline, so a block without a third stage needs no special case.
    /// </summary>
    private static int EnabledOutline(Block block)
    {
        var outlines = new[] { block.firstStadiaCollider, block.secondStadiaCollider, block.thirdStadiaCollider };
        return Array.FindIndex(outlines, o => o is { Enabled: true });
    }
}
