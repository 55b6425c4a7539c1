using System.Numerics;

namespace Brickbat.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;

    /// <summary>The world-space box around the drawn sprite (empty at the object's position without a sprite).</summary>
    public Rect Bounds
    {
        get
        {
            var owner = SceneObject;
            if (sprite is null)
            {
                return new Rect(owner.Position.X, owner.Position.Y, 0f, 0f);
            }

            var local = sprite.Bounds;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            Span<Vector2> corners = [local.Min, local.Max, new(local.X, local.Max.Y), new(local.Max.X, local.Y)];
            foreach (var corner in corners)
            {
                var world = owner.TransformPoint(corner);
                min = Vector2.Min(min, world);
                max = Vector2.Max(max, world);
            }

            return Rect.FromMinMax(min, max);
        }
    }
}
