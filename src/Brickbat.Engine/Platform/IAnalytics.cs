namespace Brickbat.Engine.Platform;

/// <summary>Custom analytics events: a name and text parameters.</summary>
public interface IAnalytics
{
    void SendEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
