/*
 * Runs bandits in a headless WorldGame and checks which animation they show, how they take damage
 * and how they die. A typical test adds an enemy, runs 0.6 s to outlast the 0.5 s "instantiate"
 * animation, then throws a ball or calls GetDamage or Dead, and steps frames before asserting. The
 * timing checks depend on the animation lengths defined in WorldGame. Level.Instance carries
 * shared state: tests write player and ballContainer1 to it and read futureScore back.
 */
using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.World;

public sealed class EnemyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts its own
    /// game and disposes it afterwards.
    /// </summary>
    private readonly WorldGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The limit is inclusive: 9 of 10 health already gives the hurt loop, 9.001 does not. Aiming
    /// picks between the idle and scare pair.
    /// </summary>
    [Theory]
    [InlineData(9f, false, "idleDamaged")]
    [InlineData(9.001f, false, "idle")]
    [InlineData(9f, true, "scareDamaged")]
    [InlineData(9.001f, true, "scare")]
    public void AtNineTenthsOfItsHealthABanditShowsItsHurtLoops(float left, bool aiming, string shown)
    {
        var enemy = game.AddEnemy<DefaultEnemy>(10f);
        Level.Instance.player = SceneObject.Create("hero").AddComponent<Brickbat.Game.Shooting.CannonShooting>();
        game.RunFor(0.6f);

        // Health is written directly, not through GetDamage, so that one step shows the loop
        // choice without the effects of a hit.
        enemy.currentHealth = left;
        Level.Instance.player.showAim = aiming;
        game.Step();

        Assert.Equal(shown, enemy.currentAnimation!.AnimationName);
    }

    [Fact]
    public void BanditsCowerWhileAThrowIsInTheAirAndCalmDownAFrameAfterItIsGone()
    {
        var container = SceneObject.Create("Balls1");
        Level.Instance.ballContainer1 = container;
        var enemy = game.AddEnemy<DefaultEnemy>(10f);
        Assert.Equal("instantiate", enemy.currentAnimation!.AnimationName);
        // A bare object under the container is enough to count as a throw in the air; it needs no
        // Projectile component.
        var ball = SceneObject.Create("Ball", container);
        game.RunFor(0.6f);
        Assert.Equal("scare", enemy.currentAnimation!.AnimationName);

        // Pins the delay: two steps after Destroy the bandit still cowers, and the third step
        // returns him to idle.
        ball.Destroy();
        game.Step(2);
        Assert.Equal("scare", enemy.currentAnimation!.AnimationName);
        game.Step();
        Assert.Equal("idle", enemy.currentAnimation!.AnimationName);
        Assert.Equal(Enemy.State.Idle, enemy.currentState);
    }

    [Fact]
    public void AProjectileHitsABanditForThreeTimesItsDamagePlusItsBlowAndItFallsToPieces()
    {
        var enemy = game.AddEnemy<DefaultEnemy>(10f);
        game.RunFor(0.6f);

        // The ball's edge starts 1.35 from the outline (2 - 0.25 - 0.4), so at 10 units a second
        // it hits after about 0.135 s, inside the 0.2 s run. Its energy is 50 J, which makes the
        // blow worth 100.
        game.Throw(Projectile.Type.Iron, 4, new Vector2(-2f, 0f), new Vector2(10f, 0f));
        game.RunFor(0.2f);

        Assert.True(enemy.dead);
        // 10 health − 3 × 4 damage − 2 per joule of a 1 kg ball closing at 10 m/s.
        Assert.Equal(-102f, enemy.currentHealth, 0.01f);
        Assert.Equal([WorldGame.EnemyPattern], game.Vibrations);
        Assert.Equal("100", Assert.Single(game.All<BlockScore>()).GetComponentInChildren<TextLabel>()!.DisplayedText);
        // Between death and removal the bandit is hidden and can't be hit, yet still exists, and
        // his score is not credited until later.
        Assert.False(enemy.skeleton!.enabled);
        Assert.Equal(BodyType.Static, enemy.GetComponent<RigidBody>()!.bodyType);
        Assert.False(enemy.GetComponent<PolygonCollider>()!.Enabled);
        Assert.False(enemy.IsDestroyed);
        Assert.Equal(0, Level.Instance.futureScore);

        game.RunFor(0.3f);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(100, Level.Instance.futureScore);
    }

    [Fact]
    public void BanditsFallingToPiecesOneAfterAnotherShareOneDeathEffect()
    {
        var first = game.AddEnemy<DefaultEnemy>(10f, new Vector2(-3f, 0f));
        var second = game.AddEnemy<DefaultEnemy>(10f, new Vector2(3f, 0f));
        game.RunFor(0.6f);
        first.GetDamage(100f);
        // GetDamage acts at once, so the effect is there before any step. WorldGame's Effect
        // template has no animation set, and two steps are enough for it to leave the search.
        var effect = Assert.Single(game.All<BlockDestructionEffect>()).SceneObject;
        game.Step(2);
        Assert.Empty(game.All<BlockDestructionEffect>());

        second.GetDamage(100f);

        // The same SceneObject must come back, not a new copy, and it has to be moved from the
        // first bandit's place to the second's.
        Assert.Same(effect, Assert.Single(game.All<BlockDestructionEffect>()).SceneObject);
        Assert.Equal(second.SceneObject.Position, effect.Position);
    }

    [Fact]
    public void ABanditKilledWhileAppearingPlaysOnlyHisDeath()
    {
        var enemy = game.AddEnemy<DefaultEnemy>(10f);
        game.Step(5);
        Assert.True(enemy.inst);

        enemy.Dead(Enemy.DeadReason.Electricity);
        var shown = new HashSet<string>();
        // The name is read before each step, while the bandit still exists. The 60-frame cap
        // exceeds the 0.8 s death, so a bandit that stays fails the assertion below instead of
        // looping forever.
        for (var frame = 0; frame < 60 && !enemy.IsDestroyed; frame++)
        {
            shown.Add(enemy.currentAnimation!.AnimationName);
            game.Step();
        }

        Assert.Equal(["electricDeath"], shown);
        Assert.True(enemy.IsDestroyed, "removed after the 0.8 s of the electric death");
        Assert.Equal(100, Level.Instance.futureScore);
    }

    /// <summary>
    /// Acid first plays its 1.2 s animation without vibration. Damage first hides the skeleton,
    /// hence the null name, vibrates once and removes the bandit after 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(true, "acidDeath", 1.2f)]
    [InlineData(false, null, 0.3f)]
    public void TwoReasonsInOneFrameMakeOneDeathTheFirstWins(bool acidFirst, string? animation, float lasts)
    {
        var enemy = game.AddEnemy<DefaultEnemy>(10f);
        game.RunFor(0.6f);

        if (acidFirst)
        {
            enemy.Dead(Enemy.DeadReason.Acid);
            enemy.GetDamage(30f);
        }
        else
        {
            enemy.GetDamage(30f);
            enemy.Dead(Enemy.DeadReason.Acid);
        }

        Assert.Single(game.All<BlockScore>());
        Assert.Equal(animation, enemy.skeleton!.enabled ? enemy.currentAnimation!.AnimationName : null);
        Assert.Equal(acidFirst ? 0 : 1, game.Vibrations.Count);
        // Brackets the removal within 0.05 s on either side: for acid, still present at 1.15 s and
        // gone at 1.25 s.
        game.RunFor(lasts - 0.05f);
        Assert.False(enemy.IsDestroyed);
        game.RunFor(0.1f);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void AnExplosiveBanditDiesAtOnceAndBlastsHalfWayThroughItsDeath()
    {
        var enemy = game.AddEnemy<ExplosiveEnemy>(10f);
        var keg = enemy.SceneObject.AddComponent<ExplosiveObject>();
        keg.exploseByCollision = true;
        keg.power = 40f;
        keg.layerMask = LayerMask.Of(GameLayers.Block);
        enemy.explosion = keg;
        var neighbour = game.AddBlock(100f, position: new Vector2(0f, -1.5f), body: true);
        // Without gravity the block stays 1.5 below the bandit, the distance used in the strength
        // check at the end.
        neighbour.GetComponent<RigidBody>()!.gravityScale = 0f;
        game.RunFor(0.6f);

        game.Throw(Projectile.Type.BowlingBall, 1, new Vector2(-2f, 0f), new Vector2(10f, 0f));
        game.RunFor(0.2f);

        Assert.True(enemy.dead);
        Assert.Equal("explosiveDeath", enemy.currentAnimation!.AnimationName);
        Assert.Equal(BodyType.Static, enemy.GetComponent<RigidBody>()!.bodyType);
        Assert.Single(game.All<BlockScore>());
        // Unlike a bandit that falls to pieces, this one has his score credited while his death is
        // still playing.
        Assert.Equal(100, Level.Instance.futureScore);
        // The hit lands near 0.135 s, so this run ends about 0.37 s into the 1 s death, before the
        // blast at its half. The next 0.2 s passes that point.
        game.RunFor(0.3f);
        Assert.DoesNotContain(WorldGame.ExplosionPattern, game.Vibrations);

        Assert.False(enemy.IsDestroyed);
        Assert.Equal(100f, neighbour.currentStrength);

        game.RunFor(0.2f);
        Assert.Equal([WorldGame.ExplosionPattern, WorldGame.ExplosionPattern], game.Vibrations);
        Assert.True(enemy.IsDestroyed, "the blast takes the bandit who carried it");
        // 40 / 0.5 / 1.5 is 53.33, which leaves the block 46.67 of its 100 strength.
        Assert.Equal(100f - (40f / 0.5f / 1.5f), neighbour.currentStrength, 3);
    }

    [Fact]
    public void AFatBanditShrugsOffProjectilesButNotAcid()
    {
        var enemy = game.AddEnemy<FatEnemy>(10f);
        game.RunFor(0.6f);

        game.Throw(Projectile.Type.BowlingBall, 50, new Vector2(-2f, 0f), new Vector2(10f, 0f));
        game.RunFor(0.3f);
        Assert.False(enemy.dead);
        Assert.Equal(10f, enemy.currentHealth);
        // The sound proves that the ball did hit; a miss would also have left his health at 10.
        Assert.Equal("oof", enemy.GetComponent<Brickbat.Engine.Audio.AudioSource>()!.clip!.Name);

        var acid = SceneObject.Create("acid");
        acid.Layer = GameLayers.Acid;
        acid.Position = new Vector2(0f, -1.5f);
        acid.AddComponent<BoxCollider>().size = new Vector2(4f, 1f);
        // The acid's top is at -1 and his feet are at -0.8, so he needs gravity to drop the last
        // 0.2. The 0.5 s run ends before the 1.2 s acid death would remove him.
        enemy.GetComponent<RigidBody>()!.gravityScale = 1f;
        game.RunFor(0.5f);
        Assert.True(enemy.dead);
        Assert.Equal("acidDeath", enemy.currentAnimation!.AnimationName);
    }

    [Theory]
    [InlineData(1f, 10f, 14f)]
    [InlineData(0f, 0f, 0f)]
    public void AFallHurtsByTheBanditsOwnMultiplier(float multiplier, float least, float most)
    {
        game.Ground();
        // His outline reaches 0.8 below his centre, so his feet fall 2.1 to the ground. 100 health
        // lets him survive, and the loss is checked as a range; a multiplier of 0 must cost
        // exactly nothing.
        var enemy = game.AddEnemy<DefaultEnemy>(100f, new Vector2(0f, 2.9f), falls: true);
        enemy.damageMultiplier = multiplier;

        game.RunFor(1.5f);

        Assert.InRange(100f - enemy.currentHealth, least, most);
    }
}
