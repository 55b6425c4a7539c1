using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using PhysicsQueries = Brickbat.Engine.Physics.Physics;

namespace Brickbat.Engine.Tests.Physics;

public sealed class OverlapQueryTests : IDisposable
{
    private readonly TestGame game = new();

    public OverlapQueryTests()
    {
        // A block at x = 0, an enemy at x = 3 and an acid trigger at x = 6, all in the air without gravity.
        Floating("block", new Vector2(0f, 5f), ContentLayers.Block);
        Floating("enemy", new Vector2(3f, 5f), ContentLayers.Enemy);
        var acid = Bodies.Zone("acid", new Vector2(6f, 5f), Vector2.One, ContentLayers.Acid);
        _ = acid;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private static void Floating(string name, Vector2 position, int layer) =>
        Bodies.Box(name, position, layer).GetComponent<RigidBody>()!.gravityScale = 0f;

    public static TheoryData<float, float, int[], string> Cases => new()
    {
        // centre x, radius, layers of the mask, names found (sorted, comma separated)
        { 1.5f, 1.1f, [ContentLayers.Block, ContentLayers.Enemy], "block,enemy" },
        { 1.5f, 1.1f, [ContentLayers.Block], "block" },
        { 1.5f, 1.1f, [ContentLayers.Enemy, ContentLayers.Acid], "enemy" },
        { 1.5f, 0.9f, [ContentLayers.Block, ContentLayers.Enemy], "" },
        { 4.5f, 1.1f, [ContentLayers.Acid], "acid" },
        { 4.5f, 1.1f, [Layers.Default], "" },
        { 0f, 0.1f, [ContentLayers.Block], "block" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsTheCollidersOnTheMaskedLayersOnly(float x, float radius, int[] layers, string expected)
    {
        var mask = LayerMask.Of(layers).Value;
        var results = new List<Collider>();

        PhysicsQueries.OverlapCircle(new Vector2(x, 5f), radius, mask, results);

        Assert.Equal(expected, string.Join(",", results.Select(c => c.SceneObject.Name).Order()));
        var first = PhysicsQueries.OverlapCircle(new Vector2(x, 5f), radius, mask);
        Assert.Equal(expected.Length == 0, first is null);
    }

    [Fact]
    public void TestsTheShapeAtItsCurrentPoseNotItsBoundingBox()
    {
        var diamond = SceneObject.Create("diamond");
        diamond.Position = new Vector2(0f, 10f);
        diamond.Rotation = 45f;
        diamond.AddComponent<BoxCollider>();
        game.Step();

        // The corner region of the rotated box's bounding box is empty.
        Assert.Null(PhysicsQueries.OverlapCircle(new Vector2(0.6f, 10.6f), 0.1f));
        Assert.NotNull(PhysicsQueries.OverlapCircle(new Vector2(0.6f, 10f), 0.1f));

        // Moved far away by game code: found where it is now, not where it was made.
        diamond.Position = new Vector2(20f, 10f);
        game.Step();
        Assert.Null(PhysicsQueries.OverlapCircle(new Vector2(0f, 10f), 0.3f));
        Assert.NotNull(PhysicsQueries.OverlapCircle(new Vector2(20f, 10f), 0.3f));
    }
}
