namespace Brickbat.Engine.Platform;

/// <summary>The system clipboard, for text the player carries elsewhere (a level's share code).</summary>
public interface IClipboard
{
    /// <summary>False when there is no clipboard to put it on; the caller then shows the text instead.</summary>
    bool SetText(string text);
}
