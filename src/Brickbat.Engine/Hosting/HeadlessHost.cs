using System.Numerics;
using Brickbat.Engine.Input;

namespace Brickbat.Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window, at a fixed frame time, with scripted pointer events.
/// Tests, benchmarks and command-line simulations use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private Vector2 pointerPosition;
    private bool pointerDown;
    private bool wentDown;
    private bool wentUp;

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
            Runtime.Update(FrameTime, new PointerFrame(pointerPosition, pointerDown, wentDown, wentUp));
            wentDown = false;
            wentUp = false;
            Runtime.EndFrame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>The pointer goes down at a position (reference pixels, y up) during the next frame.</summary>
    public void PointerDown(Vector2 position)
    {
        pointerPosition = position;
        pointerDown = true;
        wentDown = true;
    }

    public void PointerMove(Vector2 position) => pointerPosition = position;

    /// <summary>The pointer goes up during the next frame.</summary>
    public void PointerUp()
    {
        pointerDown = false;
        wentUp = true;
    }

    public void SendApplicationPause(bool paused) => Runtime.SendApplicationPause(paused);

    public void Dispose() => Runtime.Dispose();
}
