namespace Brickbat.Engine.Platform;

/// <summary>The system clipboard, for text the player carries elsewhere and back (a level's share code).</summary>
public interface IClipboard
{
    /// <summary>False when there is no clipboard to put it on; the caller then shows the text instead.</summary>
    bool SetText(string text);

    /// <summary>The text on the clipboard; null when there is no clipboard or no text on it. Whatever it is, it is untrusted.</summary>
    string? GetText();
}
