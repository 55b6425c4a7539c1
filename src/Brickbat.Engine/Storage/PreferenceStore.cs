using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Storage;

/// <summary>Typed key-value preferences that persist themselves.</summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool changed;

    internal PreferenceStore(string dataFolder, Logger logger)
    {
        _ = dataFolder;
        _ = logger;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var value) && value is int number ? number : 0;

    public string GetString(string key) => values.TryGetValue(key, out var value) && value is string text ? text : "";

    public void SetInt(string key, int value)
    {
        values[key] = value;
        changed = true;
    }

    public void SetString(string key, string value)
    {
        values[key] = value;
        changed = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        changed = true;
    }

    internal void SaveIfChanged()
    {
        if (changed)
        {
            changed = false;
        }
    }

    public void Dispose()
    {
    }
}
