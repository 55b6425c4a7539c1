using System.ComponentModel;
using System.Diagnostics;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Platform;

namespace Brickbat.Desktop.Services;

/// <summary>
/// Opens web addresses with the system's opener. Only absolute http and https addresses are passed, as one argument
/// and never through a shell, so an address from a settings file cannot run anything.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start;

    public SystemUrlOpener()
        : this(StartProcess)
    {
    }

    /// <summary>With <paramref name="start"/> standing in for the process launch (false: no opener).</summary>
    public SystemUrlOpener(Func<ProcessStartInfo, bool> start) => this.start = start;

    public bool Open(string url)
    {
        if (Accepted(url) is not { } address)
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }

        return start(OpenerFor(address));
    }

    /// <summary>The address as it will be passed, or null when it is not an absolute http(s) address.</summary>
    public static string? Accepted(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || ContainsControlOrSpace(url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            return null;
        }

        return uri.AbsoluteUri;
    }

    public static ProcessStartInfo OpenerFor(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's file association opens the browser; the address is the whole target, not a command line.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static bool ContainsControlOrSpace(string url)
    {
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null || info.UseShellExecute;
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"No program could open web addresses: {error.Message}");
            return false;
        }
    }
}
