using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Projectiles;
using Brickbat.Game.Tests.Support;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.Projectiles;

/// <summary>The shipped projectiles against the shipped blocks: what one throw, or a few, does to each material.</summary>
public sealed class ImpactTuningTests : IDisposable
{
    /// <summary>
    /// A block one unit in size placed here rests on the floor, whose top is at y = 0, and touches
    /// the wall, whose near face is at x = 0.5.
    /// </summary>
    private static readonly Vector2 BlockPlace = new(0f, 0.5f);
    private readonly TestGame game = new();

    public ImpactTuningTests()
    {
        ShippedPartsGround.Lay(game);

        // Blocks in a tower are braced by their neighbours: this one leans on a wall and cannot slide off.
        var wall = SceneObject.Create("Wall");
        wall.Layer = GameLayers.Level;
        wall.Tag = "Level";
        wall.Position = new Vector2(1f, 2f);
        wall.AddComponent<BoxCollider>().size = new Vector2(1f, 4f);
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string, int, bool> Throws => new()
    {
        // projectile, block, throws, broken after them
        { "projectiles/BowlingBall", "blocks/WoodSquare", 1, true },
        { "projectiles/BowlingBall", "blocks/ConcreteSquare", 1, false },
        { "projectiles/BowlingBall", "blocks/ConcreteSquare", 2, true },
        { "projectiles/BowlingBall", "blocks/MetalSquare", 3, false },
        { "projectiles/Basketball", "blocks/GlassSquare", 1, true },
        { "projectiles/Basketball", "blocks/WoodSquare", 1, false },
        { "projectiles/Flowerpot", "blocks/WoodSquare", 1, true },
        { "projectiles/Flowerpot", "blocks/ConcreteSquare", 1, false },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void EachMaterialTakesTheThrowsItShould(string projectile, string blockTemplate, int throws, bool broken)
    {
        var block = Place(blockTemplate);
        // A row that expects a break passes if the block goes within the given number of throws; a
        // row that expects none needs the block to survive them all.
        for (var i = 0; i < throws && !block.IsDestroyed; i++)
        {
            // Aimed from where the block is now, since an earlier throw may have shifted it.
            var ball = Throw(projectile, block.SceneObject.Position + new Vector2(-1.6f, 0f), new Vector2(11f, 0f));
            game.Host.RunFor(1.5f);
            // The spent ball is removed and a frame run, so that it does not lie in the way of the
            // next throw or add contacts of its own.
            ball.SceneObject.Destroy();
            game.Step();
        }

        Assert.Equal(broken, block.IsDestroyed);
    }

    [Theory]
    [InlineData("blocks/WoodSquare", true)]
    [InlineData("blocks/ConcreteSquare", true)]
    [InlineData("blocks/MetalSquare", false)]
    public void ADynamiteBlowsUpConcreteBesideItButOnlyBendsMetal(string blockTemplate, bool broken)
    {
        var block = Place(blockTemplate);
        var dynamite = Throw("projectiles/Dynamite", BlockPlace + new Vector2(-1.5f, 1f), new Vector2(0f, -1f));

        // Long enough for the short fall and the fuse together.
        game.Host.RunFor(3f);

        Assert.True(dynamite.IsDestroyed);
        Assert.Equal(broken, block.IsDestroyed);
        // Metal has to survive and still lose strength, so a blast that missed it would fail here.
        Assert.True(block.currentStrength < block.strength);
    }

    public static TheoryData<Vector2, Vector2, bool> PotOnBandit => new()
    {
        // where the pot starts, its velocity, the bandit dead after it
        { new Vector2(0f, 2.4f), new Vector2(0f, -1f), false },
        { new Vector2(0f, 2.4f), new Vector2(0f, -10f), true },
        { new Vector2(-3f, 1.7f), new Vector2(14f, 0f), true },
        { new Vector2(-1.2f, 1.93f), new Vector2(10f, 0f), false }, // fast, but it only skims the top of his head
    };

    /// <summary>A pot deals nothing to blocks by its damage figure, so on a bandit its hit is what its speed and weight make of it.</summary>
    [Theory]
    [MemberData(nameof(PotOnBandit))]
    public void AFlowerpotOnABanditsHeadHurtsAsItsSpeedSays(Vector2 from, Vector2 velocity, bool dead)
    {
        var bandit = game.Runtime.Content.GetTemplate("world/Bandit").Instantiate(new Vector2(0f, 0.8f)).GetComponent<DefaultEnemy>()!;
        game.Host.RunFor(1f);
        var pot = Throw("projectiles/Flowerpot", from, velocity);

        game.Host.RunFor(1.5f);

        Assert.True(pot.IsDestroyed);
        Assert.True(bandit.currentHealth < bandit.health);
        Assert.Equal(dead, bandit.dead);
        Assert.Equal(dead ? bandit.scoreForDeath : 0, Level.Instance.futureScore);
    }

    private Block Place(string template)
    {
        var block = game.Runtime.Content.GetTemplate(template).Instantiate(BlockPlace).GetComponent<Block>()!;
        // Lets the block come to rest against the floor and wall before anything hits it.
        game.Host.RunFor(0.5f);
        return block;
    }

    private Projectile Throw(string template, Vector2 from, Vector2 velocity)
    {
        var ball = game.Runtime.Content.GetTemplate(template).Instantiate(from).GetComponent<Projectile>()!;
        // The speed is set straight after instantiation, before a frame runs, so the projectile is
        // moving from its first step.
        ball.rb!.Velocity = velocity;
        return ball;
    }
}
