using System.Globalization;
using System.Numerics;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Ambience;

/// <summary>
/// A layered background that follows <see cref="player"/> with parallax, drifts on its own, and wraps its tiles
/// around the followed object so it never runs out: a row of three tiles per layer, or a 3 × 3 grid.
/// </summary>
/// <remarks>
/// The tiles are built while the scene is built from its content, and stored with it; the running game only moves
/// them.
/// </remarks>
[PresentationOnly]
public sealed class BackGround : Component, IBuiltFromContent
{
    public const string ParallaxLayerName = "Parallax BackGround Layer_";
    public const string MoveLayerName = "Move BackGround Layer_";
    public const string TileName = "BackGroundCount";
    private const int TilesAcross = 3;
    private static readonly string[] RowNames = ["Bottom Horizontal Parent", "Middle Horizontal Parent", "Top Horizontal Parent"];

    public SceneObject? player;
    public bool nineImage;
    public List<BackGroundLayer> paramBackGround = [];
    public List<SceneObject> parallaxBackgroundLayer = [];
    public List<SceneObject> moveBackGroundLayer = [];
    public List<SceneObject> allCreateSprite = [];
    public List<Vector2> bounds = [];
    public List<Vector2> starPositionBackGroundLayer = [];
    public bool haveBackGround;
    public int countBounds;

    /// <summary>Builds the parallax parents, drifting parents and tiles of every layer; nothing when already built.</summary>
    public void CreateBackGround()
    {
        if (haveBackGround)
        {
            return;
        }

        for (var i = 0; i < paramBackGround.Count; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            var parallax = Child(ParallaxLayerName + index, SceneObject);
            parallaxBackgroundLayer.Add(parallax);
            var drifting = Child(MoveLayerName + index, parallax);
            moveBackGroundLayer.Add(drifting);
            if (nineImage)
            {
                for (var row = 0; row < TilesAcross; row++)
                {
                    AddRow(paramBackGround[i], Child(RowNames[row], drifting), row);
                }
            }
            else
            {
                AddRow(paramBackGround[i], drifting, row: 0);
            }
        }

        haveBackGround = true;
    }

    /// <summary>Removes every built object at once and forgets them.</summary>
    public void DeleteBackGround()
    {
        foreach (var parallax in parallaxBackgroundLayer)
        {
            parallax.Destroy();
        }

        parallaxBackgroundLayer.Clear();
        moveBackGroundLayer.Clear();
        allCreateSprite.Clear();
        bounds.Clear();
        haveBackGround = false;
        countBounds = 0;
    }

    /// <summary>Built from content: tiles made afresh, so a placement that changes the layers gets its own.</summary>
    void IBuiltFromContent.OnContentBuilt()
    {
        DeleteBackGround();
        CreateBackGround();
    }

    protected override void OnStart()
    {
        starPositionBackGroundLayer.Clear();
        if (!haveBackGround)
        {
            return;
        }

        foreach (var parallax in parallaxBackgroundLayer)
        {
            starPositionBackGroundLayer.Add(parallax.Position);
        }
    }

    protected override void AfterFrame()
    {
        if (!haveBackGround || starPositionBackGroundLayer.Count != parallaxBackgroundLayer.Count)
        {
            return;
        }

        var followed = player is { IsDestroyed: false } ? player.Position : Vector2.Zero;
        MoveLayers(followed, Time.DeltaTime);
        WrapTiles(followed);
    }

    private void MoveLayers(Vector2 followed, float deltaTime)
    {
        var count = Math.Min(paramBackGround.Count, Math.Min(parallaxBackgroundLayer.Count, moveBackGroundLayer.Count));
        for (var i = 0; i < count; i++)
        {
            var layer = paramBackGround[i];
            var start = starPositionBackGroundLayer[i];
            parallaxBackgroundLayer[i].Position = new Vector2(
                start.X + (followed.X * layer.parallaxSpeedX),
                start.Y + (followed.Y * layer.parallaxSpeedY));
            var drifting = moveBackGroundLayer[i];
            drifting.Position += new Vector2(deltaTime * layer.backGroundSpeedX, deltaTime * layer.backGroundSpeedY);
        }
    }

    /// <summary>A tile more than one and a half tiles behind the followed object jumps three tiles ahead.</summary>
    private void WrapTiles(Vector2 followed)
    {
        var count = Math.Min(allCreateSprite.Count, bounds.Count);
        for (var j = 0; j < count; j++)
        {
            var tile = allCreateSprite[j];
            var size = bounds[j];
            // A tile's position is worked out through all its parents: read it once.
            var at = tile.Position;
            var wrapped = new Vector2(Wrapped(at.X, followed.X, size.X), nineImage ? Wrapped(at.Y, followed.Y, size.Y) : at.Y);
            if (wrapped != at)
            {
                tile.Position = wrapped;
            }
        }
    }

    private static float Wrapped(float tile, float followed, float size)
    {
        if (tile < followed - (1.5f * size))
        {
            return tile + (TilesAcross * size);
        }

        return tile > followed + (1.5f * size) ? tile - (TilesAcross * size) : tile;
    }

    private void AddRow(BackGroundLayer layer, SceneObject parent, int row)
    {
        if (layer.mySprite is null)
        {
            Log.Warning($"BackGround on '{SceneObject.Path}': a layer has no sprite; its tiles are empty.");
        }

        var size = layer.mySprite?.Bounds.Size ?? Vector2.Zero;
        for (var column = 0; column < TilesAcross; column++)
        {
            var tile = Child(TileName, parent);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.sprite = layer.mySprite;
            renderer.sortingLayer = layer.layerName;
            renderer.orderInLayer = layer.orderInLayer;
            bounds.Add(size);
            countBounds++;
            tile.Position = new Vector2((column - 1) * size.X, nineImage ? (row - 1) * size.Y : 0f);
            allCreateSprite.Add(tile);
        }
    }

    /// <summary>A child made the way the scene's own objects are: detached while building, live in a running scene.</summary>
    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }
}
