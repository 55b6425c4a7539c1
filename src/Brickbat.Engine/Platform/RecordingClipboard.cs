namespace Brickbat.Engine.Platform;

/// <summary>A clipboard in memory: it keeps what was copied, and holds <see cref="Text"/> for a paste.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Copied { get; } = [];

    /// <summary>What a paste reads; the last text copied, or what a test put there.</summary>
    public string? Text { get; set; }

    public bool SetText(string text)
    {
        Copied.Add(text);
        Text = text;
        return true;
    }

    public string? GetText() => Text;
}
