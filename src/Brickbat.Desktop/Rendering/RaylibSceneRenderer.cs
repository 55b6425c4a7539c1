using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Raylib_cs;
using Color = Brickbat.Engine.Rendering.Color;

namespace Brickbat.Desktop.Rendering;

/// <summary>
/// Draws the running game's world and user interface into the current 1920x1080 render target: the sky, the world
/// through the main camera (renderers by layer and order), then the screen canvases. A frame that would look as
/// the last one drawn is not drawn again: the target still holds it.
/// </summary>
public sealed class RaylibSceneRenderer
{
    /// <summary>Without a camera the world is empty; this is what shows.</summary>
    private static readonly Color NoCamera = new(0.08f, 0.09f, 0.12f);

    // Reference pixels (y up) to render-target pixels (y down).
    private static readonly Matrix3x2 CanvasToTarget =
        Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, ReferenceCanvas.Height);

    /// <summary>The skeleton part that flashes white (a blast, a strike): left out under reduced motion.</summary>
    public const string FlashPart = "flash";

    private readonly DrawList drawList = new();
    private readonly MaterialPatterns patterns = new();
    private readonly TextPainter text;
    private readonly WidgetPainter widgets;
    private long drawnFrames;
    private bool patterned;
    private bool reducedMotion;
    private ulong? drawnFingerprint;

    /// <param name="font">The font already being rasterised on a worker thread, if the host started it early.</param>
    public RaylibSceneRenderer(Task<FontAtlas?>? font = null)
    {
        text = new TextPainter(font);
        widgets = new WidgetPainter(text);
    }

    /// <summary>Collects what the frame shows; false when that is what the target already holds, so nothing needs drawing.</summary>
    public bool Collect(Runtime runtime)
    {
        text.Load(runtime.Options.ContentFolder);
        TakeOptions(runtime);
        drawList.Collect(runtime.Scenes);
        // The player's options change how the same scene is drawn, so they belong to what was drawn.
        var digest = new Fingerprint();
        digest.Add(DrawFingerprint.Of(drawList));
        digest.Add(patterned);
        digest.Add(reducedMotion);
        digest.Add(widgets.TextScale);
        var fingerprint = digest.Value;
        if (fingerprint == drawnFingerprint)
        {
            return false;
        }

        drawnFingerprint = fingerprint;
        return true;
    }

    /// <summary>Draws what <see cref="Collect"/> gathered into the current render target.</summary>
    public void Draw()
    {
        var camera = drawList.Camera;
        Raylib.ClearBackground((camera?.backgroundColor ?? NoCamera).ToRaylib());
        // Sprites are authored in either winding and the y flip reverses them again: draw both faces.
        Rlgl.DisableBackfaceCulling();
        if (camera is not null)
        {
            DrawWorld(camera);
        }

        var canvases = drawList.ScreenCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].enabled)
            {
                DrawCanvas(canvases[i], CanvasToTarget);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (++drawnFrames % 600 == 0)
        {
            text.Forget(static label => label.IsDestroyed);
        }
    }

    private void TakeOptions(Runtime runtime)
    {
        var preferences = runtime.Preferences;
        patterned = PlayerOptions.IsOn(preferences, PlayerOptions.PatternsKey);
        reducedMotion = PlayerOptions.IsOn(preferences, PlayerOptions.ReducedMotionKey);
        widgets.TextScale = PlayerOptions.TextScale(preferences);
    }

    /// <summary>Releases the font and the encoded texts; call before the window closes.</summary>
    public void Unload() => text.Unload();

    private void DrawWorld(Camera camera)
    {
        var ppu = camera.PixelsPerUnit;
        var view = camera.WorldToScreenMatrix * CanvasToTarget;
        foreach (var item in drawList.World)
        {
            var renderer = item.Renderer;
            if (!renderer.enabled)
            {
                continue;
            }

            switch (renderer)
            {
                case SpriteRenderer { sprite: { } sprite } sprites:
                    DrawSprite(sprites, sprite, view);
                    break;
                case SkeletonAnimation skeleton:
                    DrawSkeleton(skeleton, view);
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(emitter, view, ppu);
                    break;
                case Canvas canvas:
                    DrawCanvas(canvas, canvas.CanvasToWorld * view);
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Sprite sprite, Matrix3x2 view)
    {
        var toScreen = TransformMatrix.Of(renderer.SceneObject) * view;
        MeshPainter.DrawSprite(sprite, toScreen, renderer.color);
        if (patterned)
        {
            patterns.Draw(sprite, toScreen, renderer.color);
        }
    }

    private void DrawCanvas(Canvas canvas, Matrix3x2 toTarget)
    {
        foreach (var item in drawList.ItemsOf(canvas))
        {
            switch (item)
            {
                case Widget widget:
                    widgets.Draw(widget, toTarget);
                    break;
                case SkeletonGraphic { enabled: true } skeleton:
                    DrawSkeleton(skeleton, toTarget);
                    break;
            }
        }
    }

    private void DrawSkeleton(SkeletonAnimation skeleton, Matrix3x2 toTarget)
    {
        if (skeleton.skeletonData is not { } data)
        {
            return;
        }

        var toScreen = skeleton.SkeletonToWorld * toTarget;
        for (var i = 0; i < data.Parts.Count; i++)
        {
            var pose = skeleton.GetPartPose(i);
            if (pose.Visible && !(reducedMotion && data.Parts[i].Name == FlashPart))
            {
                MeshPainter.DrawSprite(data.Parts[i].Sprite, skeleton.GetPartTransform(i) * toScreen, pose.Color * skeleton.color);
            }
        }
    }

    private static void DrawParticles(ParticleEmitter emitter, Matrix3x2 view, float ppu)
    {
        foreach (ref readonly var particle in emitter.Particles)
        {
            var center = Vector2.Transform(particle.Position, view);
            var size = emitter.SizeAt(particle) * ppu;
            var color = emitter.ColorAt(particle).ToRaylib();
            if (emitter.shape == ParticleShape.Square)
            {
                Raylib.DrawRectanglePro(new Rectangle(center, size, size), new Vector2(size / 2f), -particle.Rotation, color);
            }
            else
            {
                Raylib.DrawCircleV(center, size / 2f, color);
            }
        }
    }
}
