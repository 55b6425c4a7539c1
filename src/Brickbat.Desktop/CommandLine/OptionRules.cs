namespace Brickbat.Desktop.CommandLine;

/// <summary>Which options go together: one thing to do per run, and each option only where it does something.</summary>
internal static class OptionRules
{
    private const string Play = "";

    // The options that choose what the run does instead of playing; at most one of them.
    private static readonly string[] Modes = ["--prove", "--replay", "--export-sounds", "--prove-worker", "--level-code", "--level-from-code", "--share-level", "--draw-solutions"];

    // Every other option with the runs it serves; an option missing here serves every run.
    private static readonly Dictionary<string, string[]> Serves = new(StringComparer.Ordinal)
    {
        ["--scene"] = [Play],
        ["--stage"] = [Play],
        ["--data-dir"] = [Play, "--replay", "--level-from-code", "--share-level"],
        ["--frames"] = [Play, "--replay"],
        ["--screenshot"] = [Play, "--replay"],
        ["--mute"] = [Play, "--replay"],
        ["--workers"] = ["--prove", "--level-from-code", "--share-level"],
        ["--worker-processes"] = ["--prove", "--level-from-code", "--share-level"],
        ["--content"] = ["--prove", "--prove-worker", "--draw-solutions"],
    };

    /// <summary>Throws when the options given contradict each other or one of them would be ignored.</summary>
    public static void Check(IReadOnlySet<string> given)
    {
        if (given.Contains("--help") || given.Contains("-h"))
        {
            return;
        }

        var modes = Modes.Where(given.Contains).ToList();
        if (modes.Count > 1)
        {
            throw new CommandLineException($"{modes[0]} and {modes[1]} cannot be used together.");
        }

        var mode = modes.Count == 1 ? modes[0] : Play;
        foreach (var option in given)
        {
            if (Serves.TryGetValue(option, out var runs) && !runs.Contains(mode))
            {
                throw new CommandLineException(mode == Play
                    ? $"{option} only works with {string.Join(" or ", runs)}."
                    : $"{option} does nothing with {mode}.");
            }
        }
    }
}
