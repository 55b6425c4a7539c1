using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>A restore writes play back into the same objects and leaves content assets alone, as a load does.</summary>
public sealed class RuntimeSnapshotTests
{
    [Fact]
    public void PlayComesBackAndContentIsLeftAsItIs()
    {
        // An array of shapes, as the sprite loader makes it.
        var sprite = new Sprite("Dot", Vector2.Zero, new[] { SpriteShape.Circle(Vector2.Zero, 1f, Color.White) });
        var block = new SceneObject("Block") { LocalPosition = new Vector2(1f, 2f) };
        List<object> play = [sprite, block];
        var snapshot = RuntimeSnapshot.Take(play, []);

        block.LocalPosition = new Vector2(5f, 5f);
        play.Add(new SceneObject("Made since"));
        var mesh = sprite.Shapes[0].FillMesh;
        var corner = mesh[0];
        mesh[0] = new Vector2(9f, 9f);
        snapshot.Restore();

        Assert.Equal(new Vector2(1f, 2f), block.LocalPosition);
        Assert.Equal([sprite, block], play);
        // Sprites never change in play: restoring their meshes was most of what every restore wrote.
        Assert.NotEqual(corner, mesh[0]);
    }
}
