/*
 * Turns the argument list into a ParseResult without touching the disk. Parse walks the arguments
 * with an ArgumentCursor, and Apply folds each option into an immutable LaunchOptions, passing
 * numbers and the screenshot name through small checking helpers. Once the names are all
 * collected, OptionRules judges whether they go together. Helpers and rules report a bad argument
 * by throwing CommandLineException, which Parse turns into a failed result. LaunchArguments calls
 * this first and then checks scene names against the content.
 */
using System.Globalization;

namespace Brickbat.Desktop.CommandLine;

/// <summary>Reads the game's command line: <c>--name value</c> or <c>--name=value</c>, each option at most once.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, so moving them shifts the
    /// whole text. The limits stated here are enforced elsewhere, in StageNumber and OptionRules
    /// for example, and have to be changed together with them.
    /// </summary>
    public const string Usage = """
        Usage: Brickbat [options]

          --scene NAME        start in this scene (default: MainMenu, with its splash)
          --stage N           start the level scene at stage N (1 to 3), as a restart there would
          --data-dir DIR      keep preferences, saves and logs in DIR (default: the user's data folder)
          --frames N          quit after N frames
          --screenshot FILE   write the last drawn frame (1920x1080) to FILE as PNG at exit
          --mute              run without sound
          --debug-log         write the game's debug traces to the log too
          --export-sounds DIR write every clip and music loop as a WAV file into DIR, then exit
          --prove LEVEL       check that each stage of LEVEL stands untouched, search for throws that
                              clear it, and write them to content/solutions/LEVEL.json, with each
                              stage's difficulty; --prove all proves every level and prints one table
          --draw-solutions DIR  write a picture of each stage at rest with its solution's throws drawn
                              over it as their flights, as DIR/LevelN-stageS.png (needs a display)
          --workers N         workers for --prove, --share-level, --level-from-code (default: one per core)
          --worker-processes  run those workers as processes, not threads of this one
          --content DIR       content --prove and --draw-solutions read (default: ./content if present)
          --replay LEVEL      play LEVEL's solution in the window, and check it against a headless run
                              (with --data-dir, --frames, --screenshot, --mute; not with --scene)
          --level-code FILE   print the share code of the level file FILE
          --share-level NAME  prove the stored level DATA/levels/NAME.json and print its share code, which
                              carries the solution and each stage's difficulty (with --data-dir, --workers)
          --level-from-code CODE
                              prove the level of a share code and store it in DATA/levels/ (with
                              --data-dir, --workers); exit 0 when it stands and is winnable, else 1

        LEVEL and NAME are scene names of the content, such as Level3. Bad arguments exit with 2, bad content with 1.
          --help              show this text
        """;

    /// <summary>
    /// The first problem met ends the parse, and options read before it are dropped. Help gives no
    /// exemption here: --help followed by an unknown option still fails.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> arguments)
    {
        var options = new LaunchOptions();
        // Compared by exact spelling, so -h and --help count as two different options and may both
        // be given.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var cursor = new ArgumentCursor(arguments);
        try
        {
            while (cursor.MoveNext())
            {
                // Add returns false for a name already in the set, so a repeat is refused before
                // its value is looked at.
                if (!seen.Add(cursor.Name))
                {
                    throw new CommandLineException($"{cursor.Name} is given more than once.");
                }

                // Apply returns a changed copy, so without this assignment the option would be
                // lost.
                options = Apply(options, cursor);
            }

            // Runs after the loop because the rules need the full set: --workers 4 --prove all
            // passes although --workers comes before its mode. Names are passed rather than
            // options, since --scene MainMenu leaves the same value as no --scene at all.
            OptionRules.Check(seen);
        }
        catch (CommandLineException error)
        {
            // Other exception types are not caught and reach the caller.
            return ParseResult.Failure(error.Message);
        }

        return ParseResult.Success(options);
    }

    // Every option the game understands is one line here.
    private static LaunchOptions Apply(LaunchOptions options, ArgumentCursor cursor) => cursor.Name switch
    {
        "--help" or "-h" => options with { ShowHelp = cursor.Flag() },
        "--mute" => options with { Mute = cursor.Flag() },
        "--debug-log" => options with { DebugLog = cursor.Flag() },
        "--scene" => options with { Scene = cursor.Value() },
        "--stage" => options with { Stage = StageNumber(cursor.Value()) },
        "--data-dir" => options with { DataDirectory = cursor.Value() },
        "--frames" => options with { FrameLimit = FrameCount(cursor.Value()) },
        "--screenshot" => options with { ScreenshotPath = PngFile(cursor.Value()) },
        "--export-sounds" => options with { ExportSoundsFolder = cursor.Value() },
        "--prove" => options with { ProveLevel = cursor.Value() },
        "--draw-solutions" => options with { DrawSolutionsFolder = cursor.Value() },
        "--replay" => options with { ReplayLevel = cursor.Value() },
        "--content" => options with { ContentDirectory = cursor.Value() },
        "--workers" => options with { Workers = WholeNumber(cursor.Value(), "--workers", "workers") },
        "--worker-processes" => options with { WorkerProcesses = cursor.Flag() },
        "--level-code" => options with { LevelCodeFile = cursor.Value() },
        "--level-from-code" => options with { LevelFromCode = cursor.Value() },
        "--share-level" => options with { ShareLevel = cursor.Value() },
        "--prove-worker" => options with { ProveWorker = cursor.Flag() },
        var name when name.StartsWith('-') => throw new CommandLineException($"Unknown option {name}. Try --help."),
        var name => throw new CommandLineException($"Unexpected argument \"{name}\". Try --help."),
    };

    /// <summary>
    /// NumberStyles.None takes digits only, so "+2" and " 2" are refused while "02" gives 2.
    /// </summary>
    private static int StageNumber(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var stage) && stage is >= 1 and <= 3
            ? stage
            : throw new CommandLineException($"--stage is 1, 2 or 3, not \"{text}\".");

    private static int FrameCount(string text) => WholeNumber(text, "--frames", "frames");

    /// <summary>
    /// A number too large for int, such as 3000000000, fails TryParse and gets the same message as
    /// 0 or "abc".
    /// </summary>
    private static int WholeNumber(string text, string option, string what) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
            ? number
            : throw new CommandLineException($"{option} needs a whole number of {what} above 0, not \"{text}\".");

    /// <summary>
    /// Only the ending is tested, in any case: "shot.PNG" passes and "shot.jpg" does not. Raylib's
    /// ExportImage picks the format from the extension.
    /// </summary>
    private static string PngFile(string file) =>
        file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? file
            : throw new CommandLineException($"--screenshot writes a PNG file: \"{file}\" should end in .png.");
}
