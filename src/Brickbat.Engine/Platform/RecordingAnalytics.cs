/*
 * Keeps sent events in memory, in call order.
 */
namespace Brickbat.Engine.Platform;

public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, Dictionary<string, string> Parameters)> Events { get; } = [];

    /// <summary>
    /// Copies the parameters, so a caller that reuses its dictionary cannot change events already
    /// recorded.
    /// </summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        Events.Add((name, new Dictionary<string, string>(parameters)));
}
