namespace Brickbat.Bench;

/// <summary>The machine's load averages (1, 5, 15 minutes) as the kernel gives them, printed beside figures taken on a shared machine.</summary>
internal static class MachineLoad
{
    private const string File = "/proc/loadavg";

    public static string Now() => System.IO.File.Exists(File) ? string.Join(' ', System.IO.File.ReadAllText(File).Split(' ').Take(3)) : "unknown";
}
