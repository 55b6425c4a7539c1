namespace Brickbat.Engine.Platform;

/// <summary>Rewarded-video advertising. Completions arrive on the main thread.</summary>
public interface IRewardedVideo
{
    /// <summary>A targeting flag the network keeps for every later request ("is_child_directed").</summary>
    void SetMetaData(string key, string value);

    void Initialize(string applicationKey);

    /// <summary>A diagnostic check of the set-up; it reports to the log and changes nothing.</summary>
    void ValidateIntegration();

    bool IsAvailable(string placement);

    /// <summary>The application lost (true) or regained (false) the foreground: a running video holds its countdown.</summary>
    void SetPaused(bool paused);

    /// <summary>Shows a video; <paramref name="closed"/> gets whether it was watched to the end.</summary>
    void Show(string placement, Action<bool> closed);
}
