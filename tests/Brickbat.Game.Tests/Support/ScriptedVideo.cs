using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;

namespace Brickbat.Game.Tests.Support;

/// <summary>A video service the test drives: each shown video stays open until the test ends it.</summary>
public sealed class ScriptedVideo : IRewardedVideo
{
    private readonly Queue<Action<bool>> open = new();

    public bool Available { get; set; } = true;

    /// <summary>Placements this service never has a video for, as the desktop has none without prize.</summary>
    public HashSet<string> Declined { get; } = [];

    public List<string> Shown { get; } = [];

    public Dictionary<string, string> MetaData { get; } = [];

    public string? Key { get; private set; }

    public bool Paused { get; private set; }

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void Initialize(string applicationKey) => Key = applicationKey;

    public void ValidateIntegration()
    {
    }

    public bool IsAvailable(string placement) => Available && !Declined.Contains(placement);

    public void SetPaused(bool paused) => Paused = paused;

    public void Show(string placement, Action<bool> closed)
    {
        Shown.Add(placement);
        open.Enqueue(closed);
    }

    /// <summary>Ends the oldest open video, on the main thread as a service would.</summary>
    public void End(bool watched)
    {
        var closed = open.Dequeue();
        Runtime.Current.MainThread.Post(() => closed(watched));
    }
}
