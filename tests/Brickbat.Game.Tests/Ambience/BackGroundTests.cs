/*
 * Checks the scrolling backdrop: how CreateBackGround builds parents and tiles, how layers follow
 * a player by parallax and drift on their own, and how tiles left behind jump ahead. Live builds a
 * background outside the scene, brings it in with a player and runs one frame, in which the
 * starting point is recorded; tests then move the player and step on. The order of allCreateSprite
 * matters, since tests pick a layer or a row by taking its first items.
 */
using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Game.Ambience;

namespace Brickbat.Game.Tests.Ambience;

public sealed class BackGroundTests : IDisposable
{
    /// <summary>
    /// These must match Tile, whose polygon runs from (-2, -1) to (2, 1), because the expected
    /// positions are multiples of them.
    /// </summary>
    private const float W = 4f;
    private const float H = 2f;

    private static readonly Sprite Tile = new("Tile", Vector2.Zero, [SpriteShape.Polygon([new(-2, -1), new(2, -1), new(2, 1), new(-2, 1)], Color.White)]);

    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static BackGroundLayer Layer(float parallax = 0f, Vector2 drift = default) => new()
    {
        mySprite = Tile,
        layerName = "Background",
        orderInLayer = 3,
        parallaxSpeedX = parallax,
        parallaxSpeedY = parallax,
        backGroundSpeedX = drift.X,
        backGroundSpeedY = drift.Y,
    };

    /// <summary>A background built detached, as the scene builder does, then brought into the running scene.</summary>
    private (BackGround Background, SceneObject Player) Live(bool nineImage, params BackGroundLayer[] layers)
    {
        var root = new SceneObject("Backdrop");
        var background = root.AddComponent<BackGround>();
        background.nineImage = nineImage;
        background.paramBackGround.AddRange(layers);
        background.CreateBackGround();
        var player = SceneObject.Create("Player");
        background.player = player;
        game.Scenes.ActiveScene.AddRoot(root);
        // This frame counts: drift measured later includes it, and the player still stands at the
        // origin during it.
        game.Step();
        return (background, player);
    }

    [Fact]
    public void BuildingMakesNamedParentsAndTilesOnce()
    {
        var root = new SceneObject("Backdrop");
        var background = root.AddComponent<BackGround>();
        background.nineImage = true;
        background.paramBackGround.AddRange([Layer(), Layer()]);

        background.CreateBackGround();
        // The second call must add nothing: two layers of nine tiles stay at 18.
        background.CreateBackGround();

        Assert.Equal(["Parallax BackGround Layer_0", "Parallax BackGround Layer_1"], root.Children.Select(c => c.Name));
        var drifting = root.Children[1].Children.Single();
        Assert.Equal("Move BackGround Layer_1", drifting.Name);
        Assert.Equal(["Bottom Horizontal Parent", "Middle Horizontal Parent", "Top Horizontal Parent"], drifting.Children.Select(c => c.Name));
        Assert.Equal((true, 18, 18, 18), (background.haveBackGround, background.countBounds, background.allCreateSprite.Count, background.bounds.Count));
        Assert.All(background.bounds, size => Assert.Equal(new Vector2(W, H), size));

        // Tiles are listed layer by layer, and within a layer from the bottom row up and from left
        // to right, so nine items are the whole first layer.
        var firstLayer = background.allCreateSprite.Take(9).ToArray();
        Assert.Equal(
            [new(-W, -H), new(0, -H), new(W, -H), new(-W, 0), new(0, 0), new(W, 0), new(-W, H), new(0, H), new(W, H)],
            firstLayer.Select(t => t.Position));
        var renderer = firstLayer[0].GetComponent<SpriteRenderer>()!;
        Assert.Equal(("BackGroundCount", Tile, "Background", 3), (firstLayer[0].Name, renderer.sprite, renderer.sortingLayer, renderer.orderInLayer));

        background.DeleteBackGround();

        Assert.Empty(root.Children);
        Assert.Equal((false, 0), (background.haveBackGround, background.countBounds));
        // The lists have to be emptied along with the objects, or they would go on referring to
        // removed tiles.
        Assert.Empty(background.parallaxBackgroundLayer.Concat(background.moveBackGroundLayer).Concat(background.allCreateSprite));
        Assert.Empty(background.bounds);
    }

    [Fact]
    public void ARowWithoutNineImageSitsAtHeightZero()
    {
        var (background, _) = Live(nineImage: false, Layer());

        Assert.Equal([new(-W, 0), new(0, 0), new(W, 0)], background.allCreateSprite.Select(t => t.Position));
    }

    [Fact]
    public void LayersFollowWithParallaxAndDriftOnTheirOwn()
    {
        // Factor 0 stays put, 1 moves as far as the player and 0.5 half as far, so (3, 1) gives
        // (1.5, 0.5). Only the third layer drifts.
        var (background, player) = Live(nineImage: false, Layer(parallax: 0f), Layer(parallax: 1f), Layer(parallax: 0.5f, drift: new Vector2(1f, -2f)));
        background.SceneObject.Position = new Vector2(100f, 100f); // moving the root afterwards changes nothing: the start was recorded
        player.Position = new Vector2(3f, 1f);

        game.Step(59);

        var parallax = background.parallaxBackgroundLayer;
        Assert.Equal(Vector2.Zero, parallax[0].Position);
        Assert.Equal(new Vector2(3f, 1f), parallax[1].Position);
        Assert.Equal(new Vector2(1.5f, 0.5f), parallax[2].Position);
        Assert.Equal(Vector2.Zero, background.moveBackGroundLayer[1].LocalPosition);
        // Drift moves the inner parent, so its local position shows the drift without the parallax
        // of the outer one.
        var drift = background.moveBackGroundLayer[2].LocalPosition;
        Assert.Equal(1f, drift.X, 1e-3f); // one second: the frame that started it and 59 more
        Assert.Equal(-2f, drift.Y, 1e-3f);
    }

    [Theory]
    [InlineData("BackdropOffice")]
    [InlineData("BackdropShop")]
    [InlineData("BackdropFactory")]
    public void ADistrictBackdropIsBuiltWithItsContentAndEachCopyMovesItsOwnTiles(string name)
    {
        // Comes before the template is fetched, because BackGround lives in the game assembly, not
        // in the engine.
        game.Runtime.Content.RegisterComponents(typeof(BackGround).Assembly);
        var template = game.Runtime.Content.GetTemplate(name);
        var built = template.GetComponent<BackGround>()!;
        Assert.True(built.haveBackGround);
        // Three tiles per layer means that the backdrop is a single row, without nine images.
        Assert.Equal(built.paramBackGround.Count * 3, built.allCreateSprite.Count);

        var copy = template.Instantiate(Vector2.Zero).GetComponent<BackGround>()!;

        // A copy has to refer to its own tiles and parents; the scene check catches references
        // that still point into the template.
        Assert.All(copy.allCreateSprite.Concat(copy.parallaxBackgroundLayer), o => Assert.Same(copy.SceneObject.Scene, o.Scene));
        Assert.All(copy.allCreateSprite, tile => Assert.NotNull(tile.GetComponent<SpriteRenderer>()!.sprite));
        Assert.Equal(3, copy.SceneObject.GetComponentInChildren<Clouds>()!.clouds.Count);
    }

    /// <summary>
    /// A tile jumps three tile sizes once it is more than one and a half from the player: 6 in x, 3
    /// in y. With the player at x 8, the tile at -4 is 12 away and lands on 8, the one at 0 lands
    /// on 12, and the one at 4 stays. In the last row the bottom tiles at y -2 are exactly 3 from
    /// -5 and stay, so the limit itself does not trigger a jump.
    /// </summary>
    public static TheoryData<bool, Vector2, float[], float[]> Wraps => new()
    {
        // Tiles start at x -4, 0, 4 (and y -2, 0, 2 with nine images); each is judged once a frame.
        { false, new(0f, 0f), [-W, 0f, W], [0f, 0f, 0f] },
        { false, new(1.9f, 0f), [-W, 0f, W], [0f, 0f, 0f] }, // -4 is just within 1.5 widths
        { false, new(8f, 0f), [2 * W, 3 * W, W], [0f, 0f, 0f] }, // 2 widths right of the middle tile: it lands 1 width right of the object
        { false, new(-7f, 5f), [-W, -3 * W, -2 * W], [0f, 0f, 0f] }, // a row never wraps vertically
        { true, new(0f, 5f), [-W, 0f, W], [2 * H, 2 * H, 2 * H] }, // the bottom row jumps over the top
        { true, new(8f, -5f), [2 * W, 3 * W, W], [-H, -H, -H] },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void TilesFallingBehindByMoreThanOneAndAHalfJumpThreeAhead(bool nineImage, Vector2 followed, float[] expectedX, float[] expectedBottomRowY)
    {
        var (background, player) = Live(nineImage, Layer());
        player.Position = followed;

        // In the frame inside Live no tile was over the limit, so the jumps checked below come
        // from this single frame.
        game.Step();

        // Without nine images these three are the only row, at height 0.
        var bottomRow = background.allCreateSprite.Take(3).Select(t => t.Position).ToArray();
        Assert.Equal(expectedX, bottomRow.Select(p => p.X));
        Assert.Equal(expectedBottomRowY, bottomRow.Select(p => p.Y));
    }
}
