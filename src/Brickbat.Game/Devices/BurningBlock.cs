using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.World;

namespace Brickbat.Game.Devices;

/// <summary>
/// What a live line leaves of a block it breaks: the block's picture, reached by an arc from the line, flickers
/// between the arc's glow and a deepening scorch for a moment, then crumbles with the block's own break effect and
/// sound. Only a picture: the block's body and points went at the strike, so play is the same with or without it.
/// </summary>
public sealed class BurningBlock : Component
{
    /// <summary>Seconds the picture burns before it crumbles.</summary>
    public float burnSeconds = 0.45f;

    /// <summary>Seconds each flash of the arc lasts; the picture is scorched between flashes.</summary>
    public float flashSeconds = 0.05f;

    public Color glow = new(0.8f, 0.95f, 1f);
    public Color scorch = new(0.3f, 0.3f, 0.38f);

    /// <summary>The block's picture, turned and scaled as the block was; <see cref="halo"/> is its child.</summary>
    public SpriteRenderer? picture;

    /// <summary>A unit glow, sized over the picture, lit with each flash.</summary>
    public SpriteRenderer? halo;

    /// <summary>A unit arc along +x, stretched from the line to the block.</summary>
    public SpriteRenderer? arc;

    private Block? burnt;
    private PooledLife life;

    /// <summary>Shows <paramref name="block"/>, just broken without its break shown, burning in an arc from <paramref name="struckFrom"/>.</summary>
    public void Burn(Block block, Vector2 struckFrom)
    {
        burnt = block;
        life.Start(burnSeconds);
        var source = block.SceneObject;
        if (picture is not null)
        {
            picture.sprite = block.renderer?.sprite;
            picture.sortingLayer = block.renderer?.sortingLayer ?? picture.sortingLayer;
            picture.orderInLayer = block.renderer?.orderInLayer ?? picture.orderInLayer;
            picture.SceneObject.LocalRotation = source.Rotation;
            picture.SceneObject.LocalScale = source.Scale;
            CoverPicture(picture.sprite);
        }

        if (arc is not null)
        {
            var reach = source.Position - struckFrom;
            arc.SceneObject.LocalPosition = struckFrom - source.Position;
            arc.SceneObject.LocalRotation = MathF.Atan2(reach.Y, reach.X) * (180f / MathF.PI);
            arc.SceneObject.LocalScale = new Vector2(reach.Length(), 1f);
        }

        Show(flash: 0);
    }

    protected override void OnFrame()
    {
        if (burnt is null)
        {
            return;
        }

        if (!life.Advance(SceneObject))
        {
            Show((int)(life.Age / flashSeconds));
            return;
        }

        burnt.ShowBreak(SceneObject.Position);
        burnt = null;
    }

    /// <summary>Even flashes are lit, odd ones scorched; the arc forks the other way at each lit one.</summary>
    private void Show(int flash)
    {
        var lit = flash % 2 == 0;
        if (picture is not null)
        {
            picture.color = lit ? glow : Color.Lerp(Color.White, scorch, life.Age / burnSeconds);
        }

        if (halo is not null)
        {
            halo.enabled = lit;
        }

        if (arc is not null)
        {
            arc.enabled = lit;
            var scale = arc.SceneObject.LocalScale;
            arc.SceneObject.LocalScale = scale with { Y = flash % 4 == 0 ? 1f : -1f };
        }
    }

    private void CoverPicture(Sprite? sprite)
    {
        if (halo is null)
        {
            return;
        }

        halo.enabled = sprite is not null;
        if (sprite is not null)
        {
            halo.SceneObject.LocalPosition = sprite.Bounds.Center;
            halo.SceneObject.LocalScale = sprite.Bounds.Size;
        }
    }
}
