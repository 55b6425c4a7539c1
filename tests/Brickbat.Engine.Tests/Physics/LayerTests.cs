/*
 * Checks how layers decide what collides, how strictly physics.json is read, which gravity the
 * shipped file gives, and that a concave polygon keeps its hollow. Most tests start a TestGame,
 * create bodies, step the world and then look at positions or ask the static physics queries. The
 * settings test writes its own content folder and starts a HeadlessHost on it, because a bad file
 * has to fail while the host is being built.
 */
using System.Numerics;
using Brickbat.Engine.Content;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using PhysicsQueries = Brickbat.Engine.Physics.Physics;

namespace Brickbat.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        using var game = new TestGame();
        Bodies.Ground(ContentLayers.Platform);
        var block = Bodies.Box("block", new Vector2(-2f, 1f), ContentLayers.Block);
        var enemy = Bodies.Box("enemy", new Vector2(2f, 1f), ContentLayers.Enemy);
        // Set as enemy and platform but read back below as platform and enemy, so the rule has to
        // hold in both orders.
        PhysicsQueries.IgnoreLayerCollision(ContentLayers.Enemy, ContentLayers.Platform);

        // Sixty steps are one second. Free fall covers about 4.9 m in that time, which takes the
        // enemy from 1 to about -3.9, while the block comes to rest with its centre half its
        // height above the ground.
        game.Step(60);

        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(ContentLayers.Platform, ContentLayers.Enemy));
        Assert.Equal(0.5f, block.Position.Y, 1);
        Assert.True(enemy.Position.Y < -1f, "the enemy falls through the platform");
    }

    /// <summary>
    /// A null error means the file must load; otherwise the text must appear in the exception's
    /// message. Missing keys, unknown keys and wrong counts are refused, not filled in or skipped.
    /// </summary>
    public static TheoryData<string, string?> SettingsFiles => new()
    {
        { """{ "gravity": [0, -20], "layers": ["Default", "Rock", "Water"], "ignore": [["Water", "Rock"]] }""", null },
        { """{ "gravity": [0, -9.81], "layers": ["Default", "Rock", "Water"], "ignore": [["Rock", "Lava"]] }""", "\"Lava\" is not a layer; the layers are Default, Rock, Water" },
        { """{ "gravity": [0, -9.81], "layers": ["Default", "Rock", "Rock"], "ignore": [] }""", "\"Rock\" is named twice" },
        { """{ "gravity": [0, -9.81], "layers": [], "ignore": [] }""", "layers" },
        { """{ "gravity": [0, -9.81], "ignore": [] }""", "layers" },
        { """{ "gravity": [0, -9.81, 0], "layers": ["Default"], "ignore": [] }""", "gravity" },
        { """{ "gravity": [0, -9.81], "layers": ["Default"], "ignore": [["Default"]] }""", "pair of layer names" },
        { """{ "gravity": [0, -9.81], "layers": ["Default"] }""", "ignore" },
        { """{ "gravity": [0, -9.81], "layers": ["Default"], "ignore": [], "wind": 3 }""", "wind" },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void PhysicsSettingsAreReadStrictly(string json, string? error)
    {
        var content = Directory.CreateTempSubdirectory("brickbat-content-");
        var data = Directory.CreateTempSubdirectory("brickbat-data-");
        try
        {
            // The file has to be in place before a host is built, since the constructor reads it.
            Directory.CreateDirectory(Path.Combine(content.FullName, "settings"));
            File.WriteAllText(Path.Combine(content.FullName, "settings", "physics.json"), json);
            var options = new RuntimeOptions { DataFolder = data.FullName, ContentFolder = content.FullName };
            if (error is not null)
            {
                // The constructor throws, so there is no host to dispose here. The message must
                // name the file as well as the fault.
                var thrown = Assert.Throws<ContentException>(() => new HeadlessHost(options));
                Assert.Contains("physics.json", thrown.Message, StringComparison.Ordinal);
                Assert.Contains(error, thrown.Message, StringComparison.Ordinal);
                return;
            }

            using var host = new HeadlessHost(options);
            // A gravity of -20 differs from the shipped -9.81, so it can only have come from this
            // file.
            Assert.Equal(new Vector2(0f, -20f), PhysicsQueries.Gravity);
            Assert.Equal(2, host.Runtime.Physics.LayerNames.IndexOf("Water"));
            Assert.True(PhysicsQueries.GetIgnoreLayerCollision(1, 2));
            // Ignoring Rock against Water leaves Rock still colliding with Rock.
            Assert.False(PhysicsQueries.GetIgnoreLayerCollision(1, 1));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its folders are
            // deleted.
            content.Delete(recursive: true);
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheShippedSettingsGiveStandardGravity()
    {
        using var game = new TestGame();
        // Makes sure that the gravity below comes with a real settings file and not from a missing
        // one.
        Assert.True(File.Exists(Path.Combine(game.Runtime.Content.Folder, "settings", "physics.json")));
        Assert.Equal(new Vector2(0f, -9.81f), PhysicsQueries.Gravity);
    }

    [Fact]
    public void AConcavePolygonCollidesAlongItsOutline()
    {
        using var game = new TestGame();
        // A U-shaped cup on the floor: a small ball dropped into it rests on the inner bottom, not on the rim.
        var cup = SceneObject.Create("cup");
        cup.AddComponent<PolygonCollider>().points =
            [new(-2f, 0f), new(2f, 0f), new(2f, 2f), new(1.5f, 2f), new(1.5f, 0.5f), new(-1.5f, 0.5f), new(-1.5f, 2f), new(-2f, 2f)];
        var ball = SceneObject.Create("ball");
        ball.Position = new Vector2(0f, 3f);
        ball.AddComponent<RigidBody>();
        var circle = ball.AddComponent<CircleCollider>();
        circle.radius = 0.25f;

        game.Step(120);

        // The inner bottom is at 0.5 and the radius is 0.25, which gives 0.75. A shape filled out
        // to its convex hull would hold the ball at 2.25.
        Assert.Equal(0.75f, ball.Position.Y, 1);
        // This circle reaches down to 1.2, clear of the ball's top at 1.0, so only a filled hollow
        // could be found. The next one lies inside the right wall, between x = 1.5 and 2.
        Assert.Null(PhysicsQueries.OverlapCircle(new Vector2(0f, 1.5f), 0.3f));
        Assert.NotNull(PhysicsQueries.OverlapCircle(new Vector2(1.75f, 1.5f), 0.1f));
    }
}
