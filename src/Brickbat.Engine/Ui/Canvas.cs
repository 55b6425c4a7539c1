using System.Numerics;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Ui;

/// <summary>
/// The root of a user interface. A screen canvas covers the reference canvas (1920x1080, y up) and takes pointer
/// input; screen canvases draw over the world, higher <see cref="Renderer.orderInLayer"/> on top. A world canvas is
/// <see cref="size"/> pixels centred on its object, <see cref="unitsPerPixel"/> world units a pixel, and draws with
/// the world's renderers (floating score numbers). Within a canvas, later objects draw over earlier ones.
/// </summary>
public sealed class Canvas : Renderer
{
    public bool worldSpace;
    public Vector2 size = new(200f, 100f);
    public float unitsPerPixel = 0.01f;

    internal int FirstItem { get; set; }

    internal int ItemCount { get; set; }

    /// <summary>The canvas itself, in its own pixels.</summary>
    public Rect Bounds => worldSpace ? new Rect(0f, 0f, size.X, size.Y) : ReferenceCanvas.Bounds;

    /// <summary>Canvas pixels to world units (a world canvas) or to reference pixels (a screen canvas).</summary>
    public Matrix3x2 CanvasToWorld
    {
        get
        {
            if (!worldSpace)
            {
                return Matrix3x2.Identity;
            }

            var owner = SceneObject;
            return Matrix3x2.CreateTranslation(-size / 2f)
                * TransformMatrix.Of(owner.Scale * unitsPerPixel, owner.Rotation, owner.Position);
        }
    }
}
