using Raylib_cs;

namespace Brickbat.Desktop.Services;

/// <summary>The window's clipboard; there is none until the window is open, and the game only copies or pastes from a button or key.</summary>
public sealed class RaylibClipboard : Engine.Platform.IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }

    public string? GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;
}
