using System.Globalization;

namespace Brickbat.Desktop.CommandLine;

/// <summary>Reads the game's command line: <c>--name value</c> or <c>--name=value</c>, each option at most once.</summary>
public static class CommandLineParser
{
    public const string Usage = """
        Usage: Brickbat [options]

          --scene NAME        start in this scene (default: MainMenu, with its splash)
          --data-dir DIR      keep preferences, saves and logs in DIR (default: the user's data folder)
          --frames N          quit after N frames
          --screenshot FILE   write the last drawn frame (1920x1080) to FILE as PNG at exit
          --mute              run without sound
          --export-sounds DIR write every clip and music loop as a WAV file into DIR, then exit
          --help              show this text
        """;

    public static ParseResult Parse(IReadOnlyList<string> arguments)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var cursor = new ArgumentCursor(arguments);
        try
        {
            while (cursor.MoveNext())
            {
                if (!seen.Add(cursor.Name))
                {
                    throw new CommandLineException($"{cursor.Name} is given more than once.");
                }

                options = Apply(options, cursor);
            }
        }
        catch (CommandLineException error)
        {
            return ParseResult.Failure(error.Message);
        }

        return ParseResult.Success(options);
    }

    // Every option the game understands is one line here.
    private static LaunchOptions Apply(LaunchOptions options, ArgumentCursor cursor) => cursor.Name switch
    {
        "--help" or "-h" => options with { ShowHelp = cursor.Flag() },
        "--mute" => options with { Mute = cursor.Flag() },
        "--scene" => options with { Scene = cursor.Value() },
        "--data-dir" => options with { DataDirectory = cursor.Value() },
        "--frames" => options with { FrameLimit = FrameCount(cursor.Value()) },
        "--screenshot" => options with { ScreenshotPath = PngFile(cursor.Value()) },
        "--export-sounds" => options with { ExportSoundsFolder = cursor.Value() },
        var name when name.StartsWith('-') => throw new CommandLineException($"Unknown option {name}. Try --help."),
        var name => throw new CommandLineException($"Unexpected argument \"{name}\". Try --help."),
    };

    private static int FrameCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new CommandLineException($"--frames needs a whole number of frames above 0, not \"{text}\".");

    private static string PngFile(string file) =>
        file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? file
            : throw new CommandLineException($"--screenshot writes a PNG file: \"{file}\" should end in .png.");
}
