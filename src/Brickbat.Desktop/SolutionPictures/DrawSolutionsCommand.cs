using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Display;
using Brickbat.Desktop.Rendering;
using Brickbat.Engine.Content;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.SolutionPictures;

/// <summary>
/// <c>--draw-solutions DIR</c>: for every stage of every level with a solution, a 1920x1080 picture of the stage at
/// rest with the solution's throws drawn over it along their real flights, as DIR/LevelN-stageS.png.
/// </summary>
public static class DrawSolutionsCommand
{
    public static int Run(string folder, string content)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var levels = LevelScenes.Names(content).Where(l => File.Exists(SolutionFile.PathOf(content, l))).ToList();
            // Headless first: a process holds one runtime at a time.
            var flights = RecordFlights(content, levels);
            return DrawStages(folder, content, flights);
        }
        catch (Exception error) when (error is ProvingException or ContentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Drawing the solutions failed: {error.Message}");
            return ExitCode.Failure;
        }
    }

    private static Dictionary<string, IReadOnlyList<ThrowFlight>> RecordFlights(string content, List<string> levels)
    {
        using var host = new ProvingHost(content);
        return levels.ToDictionary(l => l, l => FlightRecorder.Record(host, l, SolutionFile.Read(content, l)));
    }

    private static int DrawStages(string folder, string content, Dictionary<string, IReadOnlyList<ThrowFlight>> flights)
    {
        // The window's runtime keeps its preferences, sound cache and log in a scratch folder nobody needs afterwards.
        var data = Directory.CreateTempSubdirectory("brickbat-pictures-").FullName;
        try
        {
            return DrawStagesWith(data, folder, content, flights);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int DrawStagesWith(string data, string folder, string content, Dictionary<string, IReadOnlyList<ThrowFlight>> flights)
    {
        using var log = new RunLog(data);
        using var window = new GameWindow();
        using var runtime = GameStartup.CreateRuntime(log, content);
        var renderer = new RaylibSceneRenderer(FontAtlas.RasteriseInBackground(content));
        var failures = 0;
        try
        {
            foreach (var (level, throws) in flights)
            {
                for (var stage = 1; stage <= LevelProver.Stages; stage++)
                {
                    var file = Path.Combine(folder, $"{level}-stage{stage}.png");
                    var problem = StagePicture.Draw(runtime, window, renderer, level, stage, [.. throws.Where(f => f.Stage == stage)], file);
                    Console.WriteLine(problem is null ? file : $"{level} stage {stage}: {problem}");
                    failures += problem is null ? 0 : 1;
                }
            }
        }
        finally
        {
            renderer.Unload();
        }

        return failures == 0 ? ExitCode.Success : ExitCode.Failure;
    }
}
