using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Tests.Storage;

/// <summary>
/// Kills a real headless game (the crash probe) while it saves preferences every frame, then checks that the
/// folder opens cleanly and holds at least the last value the probe reported saved.
/// </summary>
public sealed class PreferenceCrashTests : IDisposable
{
    private const int Trials = 100;

    /// <summary>Every tenth trial kills the probe before it reports, while it starts up and loads.</summary>
    private const int StartupKillEvery = 10;

    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void KilledWriterNeverLosesASavedValue()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var stored = 0;
        var trialsThatSaved = 0;
        for (var trial = 0; trial < Trials; trial++)
        {
            var startupKill = trial % StartupKillEvery == StartupKillEvery - 1;
            var reported = RunProbeAndKill(startupKill ? -1 : random.Next(0, 25), random.Next(0, 60));
            var context = $"trial {trial}, seed {seed}: the probe reported {reported}";

            var log = new MemoryLogSink();
            using (var store = OpenStore(log))
            {
                Assert.True(store.IsPersistent, context + "; the lock was not released by the kill");
                Assert.True(log.Lines.Count == 0, context + "; opening logged: " + string.Join(" | ", log.Lines));
                var value = store.GetInt("counter");
                Assert.True(value >= Math.Max(reported, stored), $"{context}, earlier {stored}, but the store holds {value}");
                Assert.Equal(value == 0 ? "" : "frame " + value.ToString(CultureInfo.InvariantCulture), store.GetString("label"));
                stored = value;
            }

            trialsThatSaved += reported > 0 ? 1 : 0;
        }

        Assert.True(trialsThatSaved > Trials / 2, $"only {trialsThatSaved} of {Trials} trials saved anything");
    }

    /// <summary>
    /// Starts the probe, waits for its first report (unless <paramref name="afterReportMs"/> is negative), sleeps,
    /// kills it, and returns the last value it reported saved (0 for none).
    /// </summary>
    private int RunProbeAndKill(int afterReportMs, int startupMs)
    {
        var lastReported = 0;
        using var firstReport = new ManualResetEventSlim();
        using var probe = StartProbe();
        probe.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, CultureInfo.InvariantCulture, out var value))
            {
                Volatile.Write(ref lastReported, value);
                firstReport.Set();
            }
        };
        probe.BeginOutputReadLine();

        if (afterReportMs < 0)
        {
            Thread.Sleep(startupMs);
        }
        else
        {
            // A guard against a probe that never gets going, not a measurement: the trial goes on either way.
            firstReport.Wait(TimeSpan.FromSeconds(20));
            Thread.Sleep(afterReportMs);
        }

        Kill(probe);
        return Volatile.Read(ref lastReported);
    }

    private Process StartProbe()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(folder);
        var probe = Process.Start(start) ?? throw new InvalidOperationException("the crash probe did not start");
        probe.ErrorDataReceived += (_, line) =>
        {
            if (!string.IsNullOrEmpty(line.Data))
            {
                Console.Error.WriteLine("crash probe: " + line.Data);
            }
        };
        probe.BeginErrorReadLine();
        return probe;
    }

    private static void Kill(Process probe)
    {
        try
        {
            probe.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already exited (it never should): the checks that follow still hold.
        }

        // Waits for the exit and for the last reported lines to be read.
        probe.WaitForExit();
    }

    private PreferenceStore OpenStore(MemoryLogSink log)
    {
        var logger = new Logger();
        logger.AddSink(log);
        return new PreferenceStore(folder, logger);
    }

    private static string ProbePath() =>
        typeof(PreferenceCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "CrashProbePath").Value
        ?? throw new InvalidOperationException("the test assembly does not know where the crash probe is");

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
