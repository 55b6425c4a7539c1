namespace Brickbat.Engine.Platform;

public sealed class RecordingClipboard : IClipboard
{
    public List<string> Copied { get; } = [];

    public bool SetText(string text)
    {
        Copied.Add(text);
        return true;
    }
}
