/*
 * Drops a shipped concrete block onto the shipped electric line and steps the game through two
 * stages. The strike destroys the block and leaves a BurningBlock showing its sprite; then that
 * object goes inactive as the concrete break effect and sound appear.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Tests.Support;
using Brickbat.Game.Devices;
using Brickbat.Game.Tests.Support;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.Devices;

/// <summary>The shipped live line against a shipped concrete block: the block goes at the strike, and the player sees how.</summary>
public sealed class BurningBlockTests : IDisposable
{
    private readonly TestGame game = new();

    public BurningBlockTests() => ShippedPartsGround.Lay(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void ABlockTheLineBreaksBurnsInAnArcThenCrumblesAsConcrete()
    {
        _ = game.Runtime.Content.GetTemplate("devices/ElectricLine").Instantiate(new Vector2(0f, 0.08f));
        var block = game.Runtime.Content.GetTemplate("blocks/ConcreteSquare").Instantiate(new Vector2(0f, 1.5f)).GetComponent<Block>()!;
        // Taken before the strike, to compare with the picture that burns in the block's place.
        var sprite = block.firstStadia;
        // A block that misses the line fails after 120 frames instead of looping forever.
        for (var frame = 0; !block.IsDestroyed; frame++)
        {
            Assert.True(frame < 120, "the block never reached the line");
            game.Step();
        }

        var burning = Assert.Single(game.Runtime.Scenes.FindAll<BurningBlock>());
        Assert.Same(sprite, burning.picture!.sprite);
        Assert.True(burning.arc!.enabled);
        Assert.Null(Runtime.Current.Scenes.FindByName("ConcreteBreak"));

        while (burning.SceneObject.ActiveSelf)
        {
            // Checked before each step, so the break may appear only in the step that ends the
            // burn.
            Assert.Null(Runtime.Current.Scenes.FindByName("ConcreteBreak"));
            game.Step();
        }

        Assert.NotNull(Runtime.Current.Scenes.FindByName("ConcreteBreak"));
        Assert.NotNull(Runtime.Current.Scenes.FindByName("BreakSound"));
    }
}
