using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Showcase;

/// <summary>Slides a tiled screen image sideways by moving its texture rectangle.</summary>
public sealed class SandboxScroller : Component
{
    public Image? image;

    /// <summary>Tile widths per second.</summary>
    public float speed = 0.02f;

    protected override void OnFrame()
    {
        if (image is not null)
        {
            var x = (image.uvRect.X + (speed * Time.DeltaTime)) % 1f;
            image.uvRect = image.uvRect with { X = x };
        }
    }
}
