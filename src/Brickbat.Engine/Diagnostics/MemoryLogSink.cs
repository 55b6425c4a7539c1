namespace Brickbat.Engine.Diagnostics;

/// <summary>Keeps log lines in memory so tests can read what the game reported.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public int Count(string message) => lines.Count(line => line.Message == message);

    public bool Contains(string fragment) => lines.Any(line => line.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => lines.Clear();
}
