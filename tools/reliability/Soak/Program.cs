using System.Globalization;
using Brickbat.Game.Proving;

namespace Brickbat.Soak;

/// <summary>
/// Plays LEVEL's solution PLAYS times in one headless runtime, as a player replaying a level in one session would,
/// and prints one line a play: "play N won|lost FRAMES rss=KB managed=KB". Usage: CONTENT LEVEL PLAYS.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var plays))
        {
            Console.Error.WriteLine("Usage: Brickbat.Soak CONTENT LEVEL PLAYS");
            return 2;
        }

        var throws = SolutionFile.Read(args[0], args[1]);
        using var host = new ProvingHost(args[0]);
        for (var play = 1; play <= plays; play++)
        {
            var result = LevelReplay.Run(host, args[1], throws);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"play {play} {(result.Won ? "won" : "lost")} {result.Frames} rss={ResidentKilobytes()} managed={GC.GetTotalMemory(false) / 1024}"));
        }

        return 0;
    }

    // The kernel's count, so native memory (physics, audio buffers) shows as well as the managed heap.
    private static long ResidentKilobytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }

        return -1;
    }
}
