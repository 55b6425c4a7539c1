using System.Numerics;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Game.Services;

namespace Brickbat.Desktop.Services;

/// <summary>
/// Rewarded videos as an in-game break drawn over the game: a countdown and a close button. A video closed after the
/// whole countdown counts as watched. Without a valid application key, or with videos switched off in the settings,
/// none is available, and the game hides its offers. The desktop has no ad network, so the break without prize is
/// always declined: the player only ever sees a video they asked for.
/// </summary>
public sealed class OverlayRewardedVideo : IRewardedVideo
{
    public const string OverlayTemplate = "menus/VideoOverlay";

    private readonly VideoSettings settings;
    private readonly Dictionary<string, string> metaData = [];
    private bool keyAccepted;
    private bool paused;
    private VideoBreak? showing;

    public OverlayRewardedVideo(VideoSettings settings) => this.settings = settings;

    public bool Paused => paused;

    public void SetMetaData(string key, string value) => metaData[key] = value;

    public void Initialize(string applicationKey)
    {
        keyAccepted = IsApplicationKey(applicationKey);
        if (!keyAccepted)
        {
            Log.Warning("Rewarded videos are off: the ad network's application key is not nine hexadecimal characters.");
        }
    }

    public void ValidateIntegration()
    {
        var childDirected = metaData.TryGetValue("is_child_directed", out var value) ? value : "unset";
        Log.Info($"Rewarded videos: {(keyAccepted && settings.Enabled ? "ready" : "off")}; placements {AdsManager.LongPlacement}, " +
                 $"{AdsManager.MultiplyPlacement} (\"{AdsManager.DefaultPlacement}\", without prize, is declined); child-directed {childDirected}.");
    }

    public bool IsAvailable(string placement) =>
        placement != AdsManager.DefaultPlacement && keyAccepted && settings.Enabled && showing is null;

    public void SetPaused(bool paused) => this.paused = paused;

    public void Show(string placement, Action<bool> closed)
    {
        var runtime = Runtime.Current;
        if (!IsAvailable(placement))
        {
            runtime.MainThread.Post(() => closed(false));
            return;
        }

        var overlay = runtime.Content.GetTemplate(OverlayTemplate).Instantiate(Vector2.Zero);
        runtime.Scenes.KeepAcrossLoads(overlay);
        showing = overlay.AddComponent<VideoBreak>();
        showing.Begin(this, settings.RewardedSeconds, watched =>
        {
            showing = null;
            closed(watched);
        });
    }

    /// <summary>Nine hexadecimal characters, as the ad network issues them.</summary>
    public static bool IsApplicationKey(string? key)
    {
        if (key is not { Length: 9 })
        {
            return false;
        }

        foreach (var c in key)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
