using System.Globalization;
using Brickbat.Game.Proving;

namespace Brickbat.Soak;

/// <summary>
/// Plays LEVEL's solution PLAYS times in one headless runtime, as a player replaying a level in one session would,
/// after the game's start-up warm-up (BRICKBAT_WARMUP=off leaves it out), and prints one line a play:
/// "play N won|lost FRAMES rss=KB managed=KB". Usage: CONTENT LEVEL PLAYS.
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

        WarmUpAsTheGameDoes(args[0]);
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

    // The game warms its per-play code once its first frame is up; a player's fifth play comes long after that ends.
    private static void WarmUpAsTheGameDoes(string content)
    {
        if (PlayWarmup.PlaysWanted is > 0 and var plays)
        {
            using var warmup = PlayWarmup.Start(content, plays);
            warmup.Wait(Timeout.InfiniteTimeSpan);
        }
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
