using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brickbat.Engine.Input;
using Raylib_cs;

namespace Brickbat.Desktop.Input;

/// <summary>
/// Hears the mouse button and the window focus from the window library itself, as each event happens. Raylib only
/// samples the button once a frame, so a press and a release inside one frame (a tap, a fast click) left no trace.
/// The library's setters are not exported by the shipped raylib, so they are found in its symbol table; Raylib's
/// own handlers keep running, called first from ours. Without the symbols the game samples the button as before.
/// </summary>
internal static unsafe class GlfwPointerHook
{
    private const string RaylibLibrary = "raylib";
    private const string AnchorExport = "GetWindowHandle";
    private const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    private const string SetWindowFocusCallback = "glfwSetWindowFocusCallback";
    private const int LeftButton = 0;
    private const int Pressed = 1;
    private const int Released = 0;

    // The process has one window, and the library's callbacks carry nothing but its handle: the target is the process's.
    private static WindowPointerEvents? target;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, void> raylibFocus;

    /// <summary>Installs the handlers on the open window; null when it cannot, with the reason.</summary>
    public static string? Install(WindowPointerEvents events)
    {
        try
        {
            return TryInstall(events);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return error.Message;
        }
    }

    private static string? TryInstall(WindowPointerEvents events)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "only the Linux build is searched for the window library's handlers";
        }

        var raylib = NativeLibrary.Load(RaylibLibrary, typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(raylib, AnchorExport);
        if (LibraryFileOf(anchor) is not { } path)
        {
            return "the raylib library's file was not found among the mapped files";
        }

        var offsets = ElfSymbols.Find(path, [AnchorExport, SetMouseButtonCallback, SetWindowFocusCallback]);
        if (!offsets.TryGetValue(AnchorExport, out var anchorOffset)
            || !offsets.TryGetValue(SetMouseButtonCallback, out var mouseOffset)
            || !offsets.TryGetValue(SetWindowFocusCallback, out var focusOffset))
        {
            return "the raylib library carries no symbol table for its window library";
        }

        var loadBase = (ulong)anchor - anchorOffset;
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(nint)(loadBase + mouseOffset);
        var setFocus = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(nint)(loadBase + focusOffset);
        var window = (nint)Raylib.GetWindowHandle();
        target = events;
        raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        raylibFocus = (delegate* unmanaged[Cdecl]<nint, int, void>)setFocus(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, void>)&OnFocus);
        return raylibMouseButton is null ? "raylib had no mouse handler to keep" : null;
    }

    /// <summary>The file of the mapping holding an address, from the process's own map.</summary>
    [SuppressMessage("Globalization", "CA1307", Justification = "The map is plain ASCII.")]
    private static string? LibraryFileOf(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end))
            {
                continue;
            }

            if ((ulong)address >= start && (ulong)address < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        raylibMouseButton(window, button, action, mods);
        if (button != LeftButton || target is null)
        {
            return;
        }

        // Raylib's cursor handler has already seen every move that came before this event.
        var at = Raylib.GetMousePosition();
        if (action == Pressed)
        {
            target.Record(PointerEventKind.Press, at);
        }
        else if (action == Released)
        {
            target.Record(PointerEventKind.Release, at);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnFocus(nint window, int focused)
    {
        if (raylibFocus is not null)
        {
            raylibFocus(window, focused);
        }

        // Losing the focus releases the held button right after this: cancel first, so an alt-tab never throws.
        if (focused == 0)
        {
            target?.Record(PointerEventKind.Cancel, Vector2.Zero);
        }
    }
}
