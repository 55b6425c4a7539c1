using Brickbat.Desktop.Proving;
using Brickbat.Engine.Content;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.CommandLine;

/// <summary>
/// The command line read and checked against the content: every scene it names is one of the content's scene files,
/// so no argument can become a path to another file.
/// </summary>
public static class LaunchArguments
{
    private const string ScenesFolder = "scenes";

    /// <summary>The options, or why the command line is bad; <paramref name="shippedContent"/> is the content the window plays.</summary>
    public static ParseResult Read(IReadOnlyList<string> arguments, string shippedContent)
    {
        var parsed = CommandLineParser.Parse(arguments);
        if (parsed.Options is not { } options || options.ShowHelp || options.ExportSoundsFolder is not null)
        {
            return parsed;
        }

        try
        {
            var proved = ProveCommand.ContentFolder(options.ContentDirectory, shippedContent);
            return ParseResult.Success(Check(options, shippedContent, proved));
        }
        catch (CommandLineException error)
        {
            return ParseResult.Failure(error.Message);
        }
    }

    /// <summary>The options with every scene name the content's own; a name it does not have is a bad argument.</summary>
    private static LaunchOptions Check(LaunchOptions options, string playedContent, string provedContent)
    {
        if (options.ProveLevel is { } proved)
        {
            return proved == ProveCommand.AllLevels ? options : options with { ProveLevel = Known("--prove", proved, provedContent) };
        }

        if (options.ReplayLevel is { } replayed)
        {
            var level = Known("--replay", replayed, playedContent);
            return File.Exists(SolutionFile.PathOf(playedContent, level))
                ? options with { ReplayLevel = level, Scene = level }
                : throw new CommandLineException($"--replay: {level} has no solution to play; --prove {level} writes one.");
        }

        return options.Scene == LaunchOptions.DefaultScene ? options : options with { Scene = Known("--scene", options.Scene, playedContent) };
    }

    /// <summary>The scene's name as its file has it; the argument itself never reaches a path.</summary>
    private static string Known(string option, string requested, string contentFolder)
    {
        var scenes = SceneNames(contentFolder);
        return scenes.FirstOrDefault(scene => string.Equals(scene, requested, StringComparison.Ordinal))
            ?? throw new CommandLineException(
                $"{option}: there is no scene named \"{ContentText.Shorten(requested)}\"; the scenes are {string.Join(", ", scenes)}.");
    }

    private static List<string> SceneNames(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, ScenesFolder);
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Select(file => Path.GetFileNameWithoutExtension(file)).Order(StringComparer.Ordinal).ToList()
            : [];
    }
}
