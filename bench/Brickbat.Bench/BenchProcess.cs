using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brickbat.Bench;

/// <summary>Release builds of the repository's programs and runs of them, for the benches that time real windows.</summary>
internal static class BenchProcess
{
    public static bool CanRunWindows(string bench)
    {
        if (FindOnPath("xvfb-run") is not null)
        {
            return true;
        }

        Console.WriteLine($"{bench}: skipped, xvfb-run is not installed");
        return false;
    }

    /// <summary>Builds a project (a folder under the repository, or an absolute one) as Release into its own folder and returns the executable.</summary>
    public static string Build(string project, string executable, string scratch)
    {
        var output = Path.Combine(scratch, executable);
        Execute("dotnet", ["build", "-c", "Release", "--nologo", "-v", "quiet", Path.Combine(RepositoryRoot(), project), "-o", output]);
        return ExecutableIn(output, executable);
    }

    /// <summary>Publishes a project as it ships: Release, for this platform, compiled ahead of time (with its own csproj's say, or MSBuild properties given).</summary>
    public static string Publish(string project, string executable, string scratch, params string[] properties)
    {
        var output = Path.Combine(scratch, executable);
        Execute("dotnet", ["publish", "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false",
            "--nologo", "-v", "quiet", .. properties, Path.Combine(RepositoryRoot(), project), "-o", output]);
        return ExecutableIn(output, executable);
    }

    /// <summary>Runs a program in a virtual 1280×720 screen and returns what it wrote.</summary>
    public static string RunInWindow(string program, string[] arguments, (string Name, string Value)? environment = null) =>
        Execute("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", program, .. arguments], environment);

    public static string Execute(string program, string[] arguments, (string Name, string Value)? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (environment is { } variable)
        {
            start.Environment[variable.Name] = variable.Value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? output + errors.Result
            : throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {output}{errors.Result}");
    }

    private static string ExecutableIn(string folder, string executable) =>
        Path.Combine(folder, OperatingSystem.IsWindows() ? executable + ".exe" : executable);

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brickbat.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the bench runs from inside the repository");
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
