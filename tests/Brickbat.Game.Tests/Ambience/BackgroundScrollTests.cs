/*
 * Checks how BackgroundScroll moves an Image's texture rectangle across. Each case builds a strip
 * holding both components, runs a number of frames and compares the final horizontal offset with
 * the expected fraction of a width. Height, size and tiling must stay as they were.
 */
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;
using Brickbat.Game.Ambience;

namespace Brickbat.Game.Tests.Ambience;

public sealed class BackgroundScrollTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0.25f, 1, 0.25f)]
    [InlineData(0.25f, 3, 0.75f)]
    [InlineData(0.25f, 4, 1f)] // a whole width: still tiled, not the fitted (0, 0, 1, 1)
    [InlineData(0.25f, 5, 0.25f)] // wrapped: the texture repeats
    [InlineData(-0.25f, 1, 0.75f)]
    [InlineData(0.4f, 600, 1f)] // a long run keeps the offset within one width
    public void TheTextureSlidesByTheSpeedEveryFrameAndWrapsWithinOneWidth(float speed, int frames, float expectedX)
    {
        var strip = SceneObject.Create("Strip");
        var image = strip.AddComponent<Image>();
        var scroll = strip.AddComponent<BackgroundScroll>();
        LevelDataFields.Of(typeof(BackgroundScroll)).Single(f => f.Name == "_speed").SetValue(scroll, speed);
        // The slide is counted per frame, not per second: scaled by this frame time, one frame at
        // speed 0.25 would give 0.0125 instead of the expected 0.25.
        game.Host.FrameTime = 1f / 20f;

        game.Step(frames);

        Assert.Equal(expectedX, image.uvRect.X, 1e-4f);
        Assert.Equal((0f, 1f, 1f), (image.uvRect.Y, image.uvRect.Width, image.uvRect.Height));
        Assert.True(image.IsTiled);
    }
}
