using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Physics;

/// <summary>Small scene pieces for physics tests.</summary>
internal static class Bodies
{
    /// <summary>A static floor whose top is at y = 0.</summary>
    public static SceneObject Ground(int layer = ContentLayers.Level)
    {
        var ground = SceneObject.Create("ground");
        ground.Layer = layer;
        ground.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider>().size = new Vector2(40f, 1f);
        return ground;
    }

    /// <summary>A dynamic unit box; the rigid body is added last, as content often lists it.</summary>
    public static SceneObject Box(string name, Vector2 position, int layer = ContentLayers.Block)
    {
        var box = Placed(name, position, layer);
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>();
        return box;
    }

    /// <summary>A dynamic ball of radius 0.25 without gravity.</summary>
    public static SceneObject Ball(string name, Vector2 position, Vector2 velocity, int layer = ContentLayers.Projectile)
    {
        var ball = Placed(name, position, layer);
        var body = ball.AddComponent<RigidBody>();
        body.gravityScale = 0f;
        body.Velocity = velocity;
        ball.AddComponent<CircleCollider>().radius = 0.25f;
        return ball;
    }

    /// <summary>A static trigger box.</summary>
    public static SceneObject Zone(string name, Vector2 position, Vector2 size, int layer = Layers.Default)
    {
        var zone = Placed(name, position, layer);
        var box = zone.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return zone;
    }

    private static SceneObject Placed(string name, Vector2 position, int layer)
    {
        var placed = SceneObject.Create(name);
        placed.Layer = layer;
        placed.Position = position;
        return placed;
    }
}
