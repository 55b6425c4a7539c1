namespace Brickbat.Engine.Platform;

/// <summary>Everything the game asks of the platform beyond the engine. The services belong to the run that uses them.</summary>
public sealed class PlatformServices : IDisposable
{
    public required IGamesService Games { get; init; }

    public required IRewardedVideo RewardedVideo { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IHaptics Haptics { get; init; }

    public required IUrlOpener UrlOpener { get; init; }

    public required string ApplicationIdentifier { get; init; }

    /// <summary>A host without a clipboard of its own records what is copied.</summary>
    public IClipboard Clipboard { get; init; } = new RecordingClipboard();

    /// <summary>Ends the services that hold resources (a file writer finishing its queue).</summary>
    public void Dispose()
    {
        foreach (var service in new object[] { Games, RewardedVideo, Analytics, Haptics, UrlOpener })
        {
            (service as IDisposable)?.Dispose();
        }
    }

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
