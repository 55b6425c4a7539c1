using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Platform;

/// <summary>No video is ever available; a request closes without a prize, on the main thread like any completion.</summary>
public sealed class OfflineRewardedVideo : IRewardedVideo
{
    public List<string> Requested { get; } = [];

    public void SetMetaData(string key, string value)
    {
    }

    public void Initialize(string applicationKey)
    {
    }

    public void ValidateIntegration()
    {
    }

    public bool IsAvailable(string placement) => false;

    public void SetPaused(bool paused)
    {
    }

    public void Show(string placement, Action<bool> closed)
    {
        Requested.Add(placement);
        Runtime.Current.MainThread.Post(() => closed(false));
    }
}
