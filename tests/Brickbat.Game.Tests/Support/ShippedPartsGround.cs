using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Game.Core;

namespace Brickbat.Game.Tests.Support;

/// <summary>Where shipped templates are tried one by one: the game made known to a headless game, over a long flat ground with its top at y = 0.</summary>
public static class ShippedPartsGround
{
    public static void Lay(TestGame game)
    {
        GameModule.Register(game.Runtime);
        var ground = SceneObject.Create("Ground");
        ground.Layer = GameLayers.Level;
        ground.Tag = "Level";
        ground.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider>().size = new Vector2(60f, 1f);
    }
}
