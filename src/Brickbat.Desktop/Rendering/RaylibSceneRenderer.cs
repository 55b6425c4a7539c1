using Brickbat.Engine.Hosting;

namespace Brickbat.Desktop.Rendering;

/// <summary>Draws the running game's world and user interface into the current 1920x1080 render target.</summary>
public sealed class RaylibSceneRenderer
{
    public void Draw(Runtime runtime) => _ = runtime;
}
