using System.Numerics;
using Brickbat.Engine.Input;

namespace Brickbat.Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window, at a fixed frame time, with scripted pointer events.
/// Tests, benchmarks and command-line simulations use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly PointerQueue pointer = new();
    private Vector2 pointerPosition;
    private Key keysDown;

    public HeadlessHost(RuntimeOptions options, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Runtime = new Runtime(options);
    }

    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    /// <summary>Loads the first scene at once, as a host does at start-up.</summary>
    public bool Start(string sceneName) => Runtime.Scenes.LoadNow(sceneName);

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Update(FrameTime, pointer.NextFrame(), keysDown);
            keysDown = Key.None;
            Runtime.EndFrame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>
    /// The pointer goes down at a position (reference pixels, y up) during the next frame. Events given between two
    /// frames are all kept, in order: a press and a release before one step make a quick click.
    /// </summary>
    public void PointerDown(Vector2 position)
    {
        pointerPosition = position;
        pointer.Press(position);
    }

    public void PointerMove(Vector2 position)
    {
        pointerPosition = position;
        pointer.Move(position);
    }

    /// <summary>The pointer goes up where it was last put.</summary>
    public void PointerUp() => pointer.Release(pointerPosition);

    /// <summary>A key goes down during the next frame.</summary>
    public void PressKey(Key key) => keysDown |= key;

    /// <summary>The press in progress is cancelled (as by Escape, or the window losing the focus).</summary>
    public void PointerCancel() => pointer.Cancel();

    public void SendApplicationPause(bool paused) => Runtime.SendApplicationPause(paused);

    public void Dispose() => Runtime.Dispose();
}
