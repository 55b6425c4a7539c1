/*
 * Follows dynamite from its first contact, through the burning fuse, to the blast, and checks the
 * distance measure that scales its damage. The constructor lays the ground first, so a dropped
 * dynamite has something to land on and light itself. Most timings here add up the fall, which
 * takes under 0.6 seconds, and the fuse set in timeBeforeExplose.
 */
using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.Tests.Projectiles;

public sealed class DynamiteTests : IDisposable
{
    private readonly ThrowRange range = new();

    public DynamiteTests() => range.Ground();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// The offsets' absolute values are added and then raised to at least 0.5: (0, 2) from (2, 0)
    /// gives 2 + 2 = 4, while 0.1 + 0.2 = 0.3 becomes 0.5.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Distances => new()
    {
        // target x, y; centre x, y; measure
        { 2f, 1f, 0f, 0f, 3f },
        { 12f, 11f, 10f, 10f, 3f },
        { 0f, 2f, 2f, 0f, 4f },
        { -1f, 0f, 1f, 0f, 2f },
        { 0.1f, 0.2f, 0f, 0f, 0.5f },
        { 3f, 3f, 3f, 3f, 0.5f },
    };

    /// <summary>The measure is the Manhattan distance wherever the blast is, and no blast is closer than half a unit.</summary>
    [Theory]
    [MemberData(nameof(Distances))]
    public void TheBlastMeasuresManhattanDistanceNeverBelowHalfAUnit(float x, float y, float cx, float cy, float expected) =>
        Assert.Equal(expected, Projectile.BlastDistance(new Vector2(x, y), new Vector2(cx, cy)), 5);

    [Fact]
    public void TheFirstContactLightsTheFuseAndTheBlastHurtsPushesAndSetsOffBarrels()
    {
        var dynamite = Drop();
        var block = range.Block("Block", new Vector2(2f, 1.25f), 1000f, floating: true);
        // The barrel's own blast reaches 2 units, to x = 0.5, short of the block's edge at 1.5, so
        // the block's loss comes from the dynamite alone.
        var barrel = range.Barrel("Barrel", new Vector2(-1.5f, 0.75f));
        range.RunFor(0.6f);
        Assert.False(dynamite.canExplose);
        Assert.Equal(1, range.Vibrations);
        // Read while the dynamite still lies there, as the expected damage depends on where it
        // came to rest. Resting at (0, 0.25) would give a measure of 3 and a loss of 60 / 3 = 20.
        var centre = dynamite.SceneObject.Position;

        range.RunFor(1f);

        Assert.True(dynamite.IsDestroyed);
        Assert.True(barrel.IsDestroyed);
        var u = Projectile.BlastDistance(new Vector2(2f, 1.25f), centre);
        Assert.Equal(1000f - (60f / u), block.currentStrength, 2);
        Assert.True(block.GetComponent<RigidBody>()!.Velocity.X > 0f);
    }

    /// <summary>Dropped straight down, it is slow from its first frame and outlasts the time limit, yet it lies and blows.</summary>
    [Fact]
    public void ALitDynamiteOutlastsTheSlowSpeedRuleAndTheTimeLimit()
    {
        var dynamite = Drop();
        dynamite.timeBeforeExplose = 7f;
        var block = range.Block("Block", new Vector2(2f, 0.5f), 1000f);

        // This is past both the 0.8 seconds allowed to a slow projectile and the limit of about
        // 6.3 seconds, but short of the fall plus the 7 second fuse.
        range.RunFor(7.2f);
        Assert.False(dynamite.IsDestroyed);
        Assert.Equal(1000f, block.currentStrength);

        range.RunFor(0.5f);

        Assert.True(dynamite.IsDestroyed);
        Assert.True(block.currentStrength < 1000f);
    }

    [Fact]
    public void AnUnlitDynamiteIsRemovedByTheTimeLimit()
    {
        // Without gravity it flies level at a height of 20 and touches nothing, so canExplose
        // stays true to the end.
        var dynamite = range.Throw(Projectile.Type.Dynamite, new Vector2(0f, 20f), new Vector2(3f, 0f), gravityScale: 0f);

        range.RunFor(6.4f);

        Assert.True(dynamite.IsDestroyed);
        Assert.True(dynamite.canExplose);
    }

    private Projectile Drop() => range.Throw(Projectile.Type.Dynamite, new Vector2(0f, 1f), new Vector2(0f, -0.5f));
}
