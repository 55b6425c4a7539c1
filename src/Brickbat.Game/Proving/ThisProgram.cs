using System.Diagnostics;
using System.Reflection;

namespace Brickbat.Game.Proving;

/// <summary>Starts of this very program with other arguments: worker processes, a proving run under another collector.</summary>
public static class ThisProgram
{
    public static ProcessStartInfo With(IEnumerable<string> arguments)
    {
        var program = Environment.ProcessPath ?? throw new ProvingException("The program's own path is unknown: it cannot start itself again.");
        var start = new ProcessStartInfo { FileName = program, UseShellExecute = false };
        // Run through the dotnet host, the program is its assembly.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
