/*
 * Checks when a run disposes a platform service that holds resources. A fake analytics service
 * records its disposal while the rest come from the offline set; it must outlive Quit and end with
 * the game's Dispose.
 */
using Brickbat.Engine.Platform;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Platform;

public sealed class ServiceLifetimeTests
{
    [Fact]
    public void TheRunsServicesThatHoldResourcesEndWithItAfterItsQuitHooks()
    {
        var analytics = new ClosingAnalytics();
        var offline = PlatformServices.Offline();
        var game = new TestGame(services: new PlatformServices
        {
            Games = offline.Games, RewardedVideo = offline.RewardedVideo, Analytics = analytics, Haptics = offline.Haptics,
            UrlOpener = offline.UrlOpener, ApplicationIdentifier = offline.ApplicationIdentifier,
        });
        game.Runtime.Quit();
        // Still open after Quit, so a quit hook could yet send events.
        Assert.False(analytics.Disposed);

        game.Dispose();

        Assert.True(analytics.Disposed);
    }

    private sealed class ClosingAnalytics : IAnalytics, IDisposable
    {
        public bool Disposed { get; private set; }

        public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters)
        {
        }

        public void Dispose() => Disposed = true;
    }
}
