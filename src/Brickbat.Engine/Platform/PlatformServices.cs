namespace Brickbat.Engine.Platform;

/// <summary>Everything the game asks of the platform beyond the engine.</summary>
public sealed class PlatformServices
{
    public required IGamesService Games { get; init; }

    public required IRewardedVideo RewardedVideo { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IHaptics Haptics { get; init; }

    public required IUrlOpener UrlOpener { get; init; }

    public required string ApplicationIdentifier { get; init; }

    /// <summary>Doubles that never reach outside the process: signed out, no videos, events and patterns recorded.</summary>
    public static PlatformServices Offline() => new()
    {
        Games = new OfflineGamesService(),
        RewardedVideo = new OfflineRewardedVideo(),
        Analytics = new RecordingAnalytics(),
        Haptics = new RecordingHaptics(),
        UrlOpener = new RecordingUrlOpener(),
        ApplicationIdentifier = "com.brickbat.game",
    };
}
