using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's position. <see cref="orthographicSize"/> is half the view height in world
/// units; the view's width follows the reference canvas' aspect.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;

    /// <summary>The sky: what the world is cleared to before anything is drawn.</summary>
    public Color backgroundColor = new(0.53f, 0.75f, 0.92f);

    /// <summary>The first active camera of the running game, or null when the scene has none.</summary>
    public static Camera? Main
    {
        get
        {
            var run = Runtime.Current;
            var main = run.State<MainCamera>();
            if (!IsUsable(main.Camera))
            {
                main.Camera = run.Scenes.FindFirst<Camera>();
            }

            return main.Camera;
        }
    }

    /// <summary>Reference-canvas pixels per world unit.</summary>
    public float PixelsPerUnit => ReferenceCanvas.Height / 2f / MathF.Max(orthographicSize, 1e-4f);

    /// <summary>World units to reference pixels (y up) at the current size and position: the mapping the world is drawn with.</summary>
    public Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateTranslation(-SceneObject.Position)
        * Matrix3x2.CreateScale(PixelsPerUnit)
        * Matrix3x2.CreateTranslation(ReferenceCanvas.Size / 2f);

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    /// <summary>The inverse of <see cref="WorldToScreen"/>: where in the world a reference pixel shows.</summary>
    public Vector2 ScreenToWorld(Vector2 referencePixels) =>
        SceneObject.Position + ((referencePixels - (ReferenceCanvas.Size / 2f)) / PixelsPerUnit);

    protected internal override void OnDeactivate()
    {
        if (Runtime.CurrentOrNull?.State<MainCamera>() is { } main && main.Camera == this)
        {
            main.Camera = null;
        }
    }

    private static bool IsUsable(Camera? camera) => camera.IsAlive() && camera!.SceneObject.ActiveInHierarchy;
}
