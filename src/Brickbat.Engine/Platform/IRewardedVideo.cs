namespace Brickbat.Engine.Platform;

/// <summary>Rewarded-video advertising. Completions arrive on the main thread.</summary>
public interface IRewardedVideo
{
    void Initialize(string applicationKey);

    bool IsAvailable(string placement);

    /// <summary>Shows a video; <paramref name="closed"/> gets whether it was watched to the end.</summary>
    void Show(string placement, Action<bool> closed);
}
