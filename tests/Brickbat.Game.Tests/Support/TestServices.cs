/*
 * Builds a set of platform services in which a null argument falls back to the offline service.
 */
using Brickbat.Engine.Platform;

namespace Brickbat.Game.Tests.Support;

/// <summary>The offline platform services with the ones a test drives put in.</summary>
public static class TestServices
{
    public static PlatformServices Offline(IRewardedVideo? videos = null, IAnalytics? analytics = null, IUrlOpener? links = null)
    {
        var offline = PlatformServices.Offline();
        // Haptics is passed on from the offline set, whose implementation records what was played,
        // so vibrations can still be counted.
        return new PlatformServices
        {
            Games = offline.Games,
            RewardedVideo = videos ?? offline.RewardedVideo,
            Analytics = analytics ?? offline.Analytics,
            Haptics = offline.Haptics,
            UrlOpener = links ?? offline.UrlOpener,
            ApplicationIdentifier = offline.ApplicationIdentifier,
        };
    }
}
