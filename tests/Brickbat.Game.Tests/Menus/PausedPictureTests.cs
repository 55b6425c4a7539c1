using Brickbat.Engine.Rendering;
using Brickbat.Game.Menus;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>
/// A paused level looks the same frame after frame, so the window shows its last picture instead of drawing it
/// again; playing, the sky's drift and the bandits' idling change it every frame.
/// </summary>
public sealed class PausedPictureTests
{
    private const int WatchedFrames = 120;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, WatchedFrames)]
    public void APausedLevelHoldsStillAndAPlayingOneMoves(bool paused, int distinctPictures)
    {
        using var shipped = new ShippedContentHost("Level1");
        var host = shipped.Host;
        host.Step(300);
        if (paused)
        {
            host.Runtime.Scenes.FindFirst<PauseButton>()!.SetPause();
            host.Step(2);
        }

        var list = new DrawList();
        var pictures = new HashSet<ulong>();
        for (var i = 0; i < WatchedFrames; i++)
        {
            host.Step();
            list.Collect(host.Runtime.Scenes);
            pictures.Add(DrawFingerprint.Of(list));
        }

        Assert.Equal(distinctPictures, pictures.Count);
    }
}
