using System.Runtime.InteropServices;

namespace Brickbat.Desktop.Display;

/// <summary>
/// A connection to the X display, held while the window opens. Raylib crashes inside <c>InitWindow</c> when its
/// window layer cannot reach a display, so on X11 systems the display is tried first and a missing one becomes a
/// clear message. The connection stays open until the window has its own: an X server with no clients left resets
/// itself (Xvfb does by default), and a window opened during that reset fails and takes the process down.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";

    /// <summary>How long a display that refused us gets before the one retry: long enough for a server reset.</summary>
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(500);

    private nint display;

    private X11Display(nint display) => this.display = display;

    /// <summary>
    /// Connects to the display, trying once more after a short wait; null with the reason when no window can be
    /// opened here. Systems without X11 get a connection that holds nothing.
    /// </summary>
    public static X11Display? Connect(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new X11Display(0);
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display: DISPLAY is not set";
            return null;
        }

        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
            {
                Thread.Sleep(RetryDelay);
                connection = XOpenDisplay(0);
            }

            if (connection == 0)
            {
                problem = $"cannot connect to the display \"{name}\" (tried twice)";
                return null;
            }

            return new X11Display(connection);
        }
        catch (DllNotFoundException)
        {
            problem = $"the X11 client library ({Library}) is not installed";
            return null;
        }
    }

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
