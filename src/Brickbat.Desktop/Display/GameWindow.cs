using System.Numerics;
using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Input;
using Brickbat.Desktop.Rendering;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Raylib_cs;

namespace Brickbat.Desktop.Display;

/// <summary>
/// The desktop window. The game is drawn into a canvas texture of the reference size, which is then letterboxed
/// into the window, so drawing, screenshots and pointer positions never depend on the window's size.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;
    private const int FiguresFontSize = 20;
    private const int FiguresMargin = 8;
    private const string Title = "Brickbat";
    private static readonly Color CanvasClearColour = new(24, 28, 36, 255);
    private static readonly Color FiguresBackground = new(0, 0, 0, 170);
    private static readonly Color FiguresColour = new(255, 236, 150, 255);

    // OpenGL blend factors and equation for the canvas' blend mode.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RenderTexture2D canvas;
    private bool fullScreenKeyPressed;

    public GameWindow()
    {
        using (var display = X11Display.Connect(out var problem))
        {
            if (display is null)
            {
                throw new StartupException(ExitCode.Failure, $"Cannot open a window: {problem}.");
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new StartupException(ExitCode.Failure, "Cannot open a window: no display or no OpenGL driver is available.");
        }

        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape belongs to the game (back, pause); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame loop paces itself by sleeping; Raylib's own limiter spins for part of every frame.
        Raylib.SetTargetFPS(0);
        canvas = LoadCanvas();
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        // Filtering a repeating texture bleeds the canvas' top row into its bottom edge; clamp it instead.
        Raylib.SetTextureWrap(canvas.Texture, TextureWrap.Clamp);
    }

    /// <summary>
    /// The canvas as a colour texture alone: Raylib's render texture adds a depth buffer, 8 MB at this size, that
    /// flat drawing never reads. Falls back to Raylib's own when the driver refuses it.
    /// </summary>
    private static unsafe RenderTexture2D LoadCanvas()
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, Letterbox.CanvasWidth, Letterbox.CanvasHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || texture == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return Raylib.LoadRenderTexture(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D
            {
                Id = texture,
                Width = Letterbox.CanvasWidth,
                Height = Letterbox.CanvasHeight,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            },
        };
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public Letterbox Letterbox => Letterbox.ForWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <param name="keys">This frame's keys: Escape cancels a press in progress.</param>
    public static RawPointer ReadPointer(Key keys) => new(
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.GetMousePosition(),
        Raylib.GetTouchPointCount(),
        Raylib.GetTouchPosition(0),
        Raylib.IsWindowFocused(),
        (keys & Key.Escape) != 0,
        Raylib.IsMouseButtonPressed(MouseButton.Right));

    /// <summary>
    /// The game's keys that went down since the last frame, from raylib's queue of presses (a key pressed and let go
    /// within one frame is in it too, where the sampled key state would have missed it), and those held now. Once a
    /// frame, before <see cref="HandleFullScreenKey"/> and <see cref="FrameFiguresKeyPressed"/>, which answer from
    /// the same presses.
    /// </summary>
    public KeyFrame ReadKeys()
    {
        var keys = Key.None;
        fullScreenKeyPressed = false;
        FrameFiguresKeyPressed = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            keys |= KeyMap.ToGame(key);
            switch (key)
            {
                case KeyboardKey.F11:
                    fullScreenKeyPressed = true;
                    break;
                case KeyboardKey.F3:
                    FrameFiguresKeyPressed = true;
                    break;
            }
        }

        return new KeyFrame(keys, KeyMap.Held());
    }

    /// <summary>F11 switches between the window and borderless full screen (no video mode change, so alt-tab stays quick).</summary>
    public void HandleFullScreenKey()
    {
        if (fullScreenKeyPressed)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Whether F3, which shows or hides the frame figures, went down since the last frame.</summary>
    public bool FrameFiguresKeyPressed { get; private set; }

    /// <summary>
    /// Draws the game, and <paramref name="figures"/> (null-terminated UTF-8) over it in window pixels when given.
    /// The canvas is drawn again only when the game looks different; it is shown every frame. True when it was drawn.
    /// </summary>
    public bool DrawFrame(RaylibSceneRenderer renderer, Runtime runtime, ReadOnlySpan<byte> figures)
    {
        var redraw = renderer.Collect(runtime);
        if (redraw)
        {
            DrawCanvas(renderer);
        }

        Present(figures);
        return redraw;
    }

    private void DrawCanvas(RaylibSceneRenderer renderer)
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(CanvasClearColour);
        // Plain alpha blending would also blend the canvas' own alpha, leaving it see-through wherever something
        // translucent was drawn: the window then showed its black background through clouds and glass, and the
        // screenshot came out with holes. Colours blend as usual; the canvas stays opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        renderer.Draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void Present(ReadOnlySpan<byte> figures)
    {
        var box = Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom-up: a negative source height flips the canvas upright.
        var source = new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight);
        var target = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
        Raylib.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0f, Color.White);
        if (!figures.IsEmpty)
        {
            DrawFigures(figures);
        }

        Raylib.EndDrawing();
    }

    // Drawn on the window, not the canvas, so screenshots never show them.
    private static unsafe void DrawFigures(ReadOnlySpan<byte> figures)
    {
        fixed (byte* line = figures)
        {
            var width = Raylib.MeasureText((sbyte*)line, FiguresFontSize);
            Raylib.DrawRectangle(0, 0, width + (2 * FiguresMargin), FiguresFontSize + (2 * FiguresMargin), FiguresBackground);
            Raylib.DrawText((sbyte*)line, FiguresMargin, FiguresMargin, FiguresFontSize, FiguresColour);
        }
    }

    /// <summary>Writes the canvas as last drawn to a PNG file; false when the file cannot be written.</summary>
    public bool SaveCanvas(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }

        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }
}
