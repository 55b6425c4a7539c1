using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Storage;

/// <summary>
/// Typed key-value preferences that persist themselves. Values live in memory (reads never touch the disk after
/// start-up). At the end of a frame that changed them, a snapshot is handed to a worker thread that replaces the file
/// atomically, so the frame never waits for the disk and a crash leaves a whole snapshot of some frame's end; pause,
/// quit and <see cref="Flush"/> wait until the latest snapshot is on disk. Keys are compared ordinally; an int written under a key that held a text replaces it, and the reverse.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>
    /// After a failed write (disk full, folder gone) the store waits this long before trying again, so a broken
    /// disk is not hammered every frame; disposing always makes a last attempt.
    /// </summary>
    private const long RetryDelayMilliseconds = 1000;

    private readonly Dictionary<string, PreferenceValue> values;
    private readonly PreferenceStorage storage;
    private readonly Logger logger;
    private readonly BackgroundFileWriter writer;
    private bool changed;
    private bool failing;
    private long retryAt;

    internal PreferenceStore(string dataFolder, Logger logger)
    {
        this.logger = logger;
        storage = new PreferenceStorage(dataFolder, logger);
        values = storage.Load(out changed);
        writer = new BackgroundFileWriter(storage.Save);
    }

    /// <summary>False when another running copy owns the data folder: this copy's changes stay in memory.</summary>
    public bool IsPersistent => storage.CanWrite;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>The int under <paramref name="key"/>; 0 when absent or when the key holds a text.</summary>
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && !value.IsText ? value.Number : 0;
    }

    /// <summary>The text under <paramref name="key"/>; "" when absent or when the key holds an int.</summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Text is { } text ? text : "";
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            changed = true;
        }
    }

    /// <summary>Writes every change made so far and waits until it is on disk (or the write has failed and said so).</summary>
    public void Flush()
    {
        CollectOutcome();
        if (changed)
        {
            Save();
        }

        writer.Flush();
        CollectOutcome();
    }

    /// <summary>Starts writing the store when something changed since the last write; called at the end of every frame.</summary>
    internal void SaveIfChanged()
    {
        CollectOutcome();
        if (changed && (!failing || Environment.TickCount64 >= retryAt))
        {
            Save();
        }
    }

    public void Dispose()
    {
        Flush();
        storage.Dispose();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var old) || old != value)
        {
            values[key] = value;
            changed = true;
        }
    }

    /// <summary>Hands a snapshot of the values to the writer; at most one per frame, and only after a change.</summary>
    private void Save()
    {
        changed = false;
        if (storage.CanWrite)
        {
            writer.Submit(PreferenceFile.Serialize(values));
        }
    }

    /// <summary>Reports what the writer did since the last look: a failure keeps the change for a later retry.</summary>
    private void CollectOutcome()
    {
        if (!writer.TakeOutcome(out var error))
        {
            return;
        }

        if (error is null)
        {
            ReportRecovery();
        }
        else
        {
            changed = true;
            ReportFailure(error);
        }
    }

    private void ReportFailure(Exception error)
    {
        if (!failing)
        {
            logger.Write(LogLevel.Error, $"Cannot save preferences to '{storage.MainPath}' ({error.Message}); will keep trying.");
        }

        failing = true;
        retryAt = Environment.TickCount64 + RetryDelayMilliseconds;
    }

    private void ReportRecovery()
    {
        if (failing)
        {
            failing = false;
            logger.Write(LogLevel.Info, $"Preferences saved to '{storage.MainPath}' again.");
        }
    }
}
