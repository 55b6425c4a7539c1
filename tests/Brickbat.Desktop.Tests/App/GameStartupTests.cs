/*
 * Exercises the start-up path against real files: creating the runtime, loading the first scene,
 * resolving the data folder, and turning a failure into an exit code and log output. Tests that
 * log open a RunLog on a temporary folder with an in-memory console, call GameStartup, then
 * inspect the console lines or the log file. StartFailure.Report is fed the caught exception while
 * the log is still open. Log files are read back only after the RunLog is disposed.
 */
using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Desktop.Tests.App;

public sealed class GameStartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets an empty folder
    /// and its own console sink.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-desktop-").FullName;
    private readonly MemoryLogSink console = new();

    [Fact]
    public void AnUnknownStartSceneIsAUsageErrorNamingTheScene()
    {
        using var log = new RunLog(folder, console);
        using var runtime = GameStartup.CreateRuntime(log);
        var scenes = new CodeSceneSource();
        scenes.Add("Start", () => []);
        runtime.Scenes.AddSource(scenes);

        // The misspelt name matches no added scene. Loading "Start" next on the same runtime shows
        // that the failed load left it usable.
        var error = Assert.Throws<StartupException>(() => GameStartup.LoadStartScene(runtime, "Levle1"));
        GameStartup.LoadStartScene(runtime, "Start");

        Assert.Equal(ExitCode.Usage, error.ExitCode);
        Assert.Contains("\"Levle1\"", error.Message, StringComparison.Ordinal);
        Assert.Equal("Start", runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ADataFolderThatIsAFileIsAUsageErrorNotACrash()
    {
        // An existing file already holds the path, so no directory can be created there. The
        // message must name the option the user has to correct.
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");

        var error = Assert.Throws<StartupException>(() => GameStartup.ResolveDataFolder(file));

        Assert.Equal(ExitCode.Usage, error.ExitCode);
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARelativeDataFolderIsMadeAbsoluteAndCreated()
    {
        // Derives the relative path from the current directory instead of changing that directory,
        // which the whole process shares.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(folder, "saves"));

        var resolved = GameStartup.ResolveDataFolder(relative);

        Assert.True(Path.IsPathFullyQualified(resolved));
        Assert.True(Directory.Exists(Path.Combine(folder, "saves")));
    }

    // The runtime used to close the file log as it gave up, so the reason reached the console alone and the file was empty.
    [Fact]
    public void ABadSceneAtStartIsInTheLogFileWithThePreviousRunKept()
    {
        // The object and array are never closed, so parsing fails on the only line, hence the ":1"
        // expected below.
        var content = ShippedContentWith("scenes/Broken.json", "{ \"objects\": [ ");
        Directory.CreateDirectory(Path.Combine(folder, "logs"));
        // Must be written before RunLog opens: the last assertion expects this text to have moved
        // to brickbat.1.log.
        File.WriteAllText(Path.Combine(folder, "logs", "brickbat.log"), "the previous run\n");

        int exit;
        // The block form disposes the log before the file is read; exit is declared outside so it
        // survives the block.
        using (var log = new RunLog(folder, console))
        {
            var error = Assert.ThrowsAny<Exception>(() => GameStartup.CreateWithStartScene("Broken", log, content));
            exit = StartFailure.Report(error, log);
        }

        var logged = File.ReadAllText(Path.Combine(folder, "logs", "brickbat.log"));
        Assert.Equal(ExitCode.Failure, exit);
        Assert.Contains("Bad content: scenes/Broken.json:1", logged, StringComparison.Ordinal);
        Assert.True(console.Contains("Bad content: scenes/Broken.json:1"));
        Assert.Equal("the previous run\n", File.ReadAllText(Path.Combine(folder, "logs", "brickbat.1.log")));
    }

    // Only a diagnostic panel reads these, so a damaged file used to stay unnoticed until the panel opened.
    [Fact]
    public void DamagedSettingsAreInTheLogAtStartAndTheGameStillStarts()
    {
        // Two kinds of damage: this file is cut off, so its report carries a line number, while
        // games.json parses but holds a folder value climbing out with "..", so its report names
        // the field.
        var content = ShippedContentWith("settings/gamesFront.json", "{ \"achievements\": [ ");
        File.WriteAllText(Path.Combine(content, "settings", "games.json"), "{ \"cloudFolder\": \"../../x\" }");
        using var log = new RunLog(folder, console);

        using var runtime = GameStartup.CreateRuntime(log, content);

        Assert.True(console.Contains("settings/gamesFront.json:1"));
        Assert.True(console.Contains("settings/games.json: field 'cloudFolder'"));
    }

    [Fact]
    public void AnUnexpectedErrorIsOneLineOnTheConsoleAndTheWholeTraceInTheFile()
    {
        int exit;
        using (var log = new RunLog(folder, console))
        {
            // The line break in the message is deliberate: the console must join both halves with
            // a space to stay on one line.
            exit = StartFailure.Report(Thrown(new InvalidOperationException("first line\nsecond line")), log);
        }

        var logged = File.ReadAllText(Path.Combine(folder, "logs", "brickbat.log"));
        var (_, line) = Assert.Single(console.Lines);
        Assert.Equal(ExitCode.Failure, exit);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("InvalidOperationException: first line second line", line, StringComparison.Ordinal);
        // The helper's name occurs in the stack trace but not in the message, so it tells whether
        // the trace was written.
        Assert.Contains(nameof(Thrown), logged, StringComparison.Ordinal);
        Assert.DoesNotContain(nameof(Thrown), line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs after the test's own using declarations have closed the log, since Windows refuses to
    /// delete a file that is held open.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Throws and catches because an exception that was only constructed has no stack trace.
    /// </summary>
    private static Exception Thrown(Exception error)
    {
        try
        {
            throw error;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    /// <summary>A copy of the shipped settings beside one extra file, in a folder of the test's own.</summary>
    private string ShippedContentWith(string file, string text)
    {
        var content = Path.Combine(folder, "content");
        var settings = Path.Combine(content, "settings");
        Directory.CreateDirectory(settings);
        // Works on copies so that a test can damage a settings file without touching the shipped
        // one.
        foreach (var shipped in Directory.EnumerateFiles(Path.Combine(GameStartup.ContentFolder, "settings")))
        {
            File.Copy(shipped, Path.Combine(settings, Path.GetFileName(shipped)));
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content, file))!);
        // Written after the copying, so a file named like a shipped one, such as
        // settings/gamesFront.json, replaces it.
        File.WriteAllText(Path.Combine(content, file), text);
        return content;
    }
}
