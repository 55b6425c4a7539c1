using System.Diagnostics;
using System.Runtime;

namespace Brickbat.Game.Proving;

/// <summary>
/// The prover's trials run on every core at once and allocate as they play. Under the workstation collector every
/// collection stops all of them, and with one small budget for the whole process that was a fifth to two fifths of a
/// search's time on 15 cores (bench: prover). The server collector keeps a heap and a budget per core; a process
/// chooses its collector as it starts only, so a proving command runs again as a child with it, unless this process
/// has it already or the collector was chosen by hand.
/// </summary>
public static class ServerCollector
{
    private const string Variable = "DOTNET_gcServer";

    public static bool Wanted => !GCSettings.IsServerGC && Environment.GetEnvironmentVariable(Variable) is null;

    /// <summary>A process to start with the collector of its own choice, not the one this process was given.</summary>
    public static void LeaveOut(ProcessStartInfo start) => start.Environment.Remove(Variable);

    /// <summary>
    /// This program again with the same arguments and the server collector, its output shown as this one's; its exit
    /// code, or null when it cannot start (the command then runs here, only slower).
    /// </summary>
    public static int? RunChild(IEnumerable<string> arguments)
    {
        try
        {
            var start = ThisProgram.With(arguments);
            start.Environment[Variable] = "1";
            using var child = Process.Start(start);
            if (child is null)
            {
                return null;
            }

            child.WaitForExit();
            return child.ExitCode;
        }
        catch (Exception error) when (error is ProvingException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
