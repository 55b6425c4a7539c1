using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Platform;

namespace Brickbat.Desktop.Services;

/// <summary>
/// Analytics events appended to a file as JSON lines, one event a line. The frame only formats the line; a
/// background thread does the writing, so a slow disk never stalls the game. Disposing writes what is queued.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(3);
    /// <summary>
    /// No byte order mark: AppendAllText would otherwise put one at the start of a new file, ahead
    /// of the first event's JSON.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly BlockingCollection<string> lines = new(new ConcurrentQueue<string>());
    private readonly Thread writer;
    private readonly Func<DateTimeOffset> clock;
    private bool disposed;

    // The writer thread runs no game: it reports to the log of the run that sent the first event.
    private volatile Action<LogLevel, string>? log;

    public JsonLinesAnalytics(string dataFolder, Func<DateTimeOffset>? clock = null)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        // A background thread does not keep the process alive, so Dispose has to join it for the
        // last lines to be written.
        writer = new Thread(WriteLines) { IsBackground = true, Name = "Analytics writer" };
        writer.Start();
    }

    public string FilePath { get; }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (!disposed)
        {
            log ??= Log.OfThisThread();
            lines.Add(Format(clock(), name, parameters));
        }
    }

    /// <summary>{"time":"…","event":"PlayerLose","parameters":{"Level":"Level 3 Stage 2"}}</summary>
    public static string Format(DateTimeOffset time, string name, IReadOnlyDictionary<string, string> parameters)
    {
        using var buffer = new MemoryStream();
        // This inner block ends before the buffer is read because disposing the writer flushes its
        // pending bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // Normalized to UTC, so 14:00 at +02:00 is written as 12:00 with a Z suffix.
            json.WriteString("time", time.UtcDateTime.ToString("O"));
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                // The JSON writer escapes line breaks inside values, which keeps an event on one
                // line.
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteLines()
    {
        foreach (var line in lines.GetConsumingEnumerable())
        {
            try
            {
                File.AppendAllText(FilePath, line + "\n", Utf8);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // An event lost to a full or locked disk must not stop the game.
                (log ?? Log.Write)(LogLevel.Warning, $"Analytics event not written to \"{FilePath}\": {error.Message}");
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        lines.CompleteAdding();
        if (!writer.Join(DrainLimit))
        {
            Log.Warning("Analytics events still queued at exit were not written.");
        }

        lines.Dispose();
    }
}
