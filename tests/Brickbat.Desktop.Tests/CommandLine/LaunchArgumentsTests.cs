/*
 * Passes argument arrays to LaunchArguments.Read with the shipped content folder and checks which
 * half of the result is filled. A refused line must leave Options null and explain itself in
 * Error; an accepted one must leave Error null and give the whole expected LaunchOptions. Scene
 * names are looked up in that content, so renaming a scene or removing a solution there can change
 * these results.
 */
using Brickbat.Desktop.App;
using Brickbat.Desktop.CommandLine;

namespace Brickbat.Desktop.Tests.CommandLine;

/// <summary>Command lines checked against the shipped content: contradictions, and names that are not the content's scenes.</summary>
public sealed class LaunchArgumentsTests
{
    /// <summary>
    /// Each row holds the arguments and the start of the message they must produce. Scene names
    /// match exactly: level1 is refused for its case alone, and Level1.json for its extension.
    /// MainMenu is a known scene without a stored solution, so it gets its own message instead of
    /// the unknown-name one.
    /// </summary>
    [Theory]
    // A scene name never becomes a path: each of these once read a file outside the scenes or solutions.
    [InlineData(new[] { "--replay", "/etc/passwd" }, "--replay: there is no scene named \"/etc/passwd\"")]
    [InlineData(new[] { "--replay", "../scenes/Level1" }, "--replay: there is no scene named \"../scenes/Level1\"")]
    [InlineData(new[] { "--replay", "level1" }, "--replay: there is no scene named \"level1\"")]
    [InlineData(new[] { "--replay", "MainMenu" }, "--replay: MainMenu has no solution to play; --prove MainMenu writes one.")]
    [InlineData(new[] { "--prove", "../../etc/x" }, "--prove: there is no scene named \"../../etc/x\"")]
    [InlineData(new[] { "--scene", "../x" }, "--scene: there is no scene named \"../x\"")]
    [InlineData(new[] { "--scene", "Level1.json" }, "--scene: there is no scene named \"Level1.json\"")]
    // Options that contradict each other, or that the run would ignore.
    [InlineData(new[] { "--replay", "Level1", "--prove", "Level1" }, "--prove and --replay cannot be used together.")]
    [InlineData(new[] { "--export-sounds", "wav", "--prove", "Level1" }, "--prove and --export-sounds cannot be used together.")]
    [InlineData(new[] { "--workers", "4" }, "--workers only works with --prove or --level-from-code or --share-level.")]
    [InlineData(new[] { "--level-code", "mine.json", "--level-from-code", "BB1-x" }, "--level-code and --level-from-code cannot be used together.")]
    [InlineData(new[] { "--level-code", "mine.json", "--data-dir", "d" }, "--data-dir does nothing with --level-code.")]
    [InlineData(new[] { "--level-from-code", "BB1-x", "--scene", "Level2" }, "--scene does nothing with --level-from-code.")]
    [InlineData(new[] { "--content", "elsewhere" }, "--content only works with --prove or --prove-worker or --draw-solutions.")]
    [InlineData(new[] { "--replay", "Level1", "--workers", "4" }, "--workers does nothing with --replay.")]
    [InlineData(new[] { "--replay", "Level1", "--scene", "Level2" }, "--scene does nothing with --replay.")]
    [InlineData(new[] { "--prove", "Level1", "--frames", "30" }, "--frames does nothing with --prove.")]
    [InlineData(new[] { "--export-sounds", "wav", "--mute" }, "--mute does nothing with --export-sounds.")]
    [InlineData(new[] { "--draw-solutions", "pictures", "--prove", "Level1" }, "--prove and --draw-solutions cannot be used together.")]
    [InlineData(new[] { "--draw-solutions", "pictures", "--workers", "4" }, "--workers does nothing with --draw-solutions.")]
    public void ABadCommandLineIsRefusedWithAReason(string[] arguments, string reason)
    {
        var result = LaunchArguments.Read(arguments, GameStartup.ContentFolder);

        Assert.Null(result.Options);
        // This is an ordinal prefix match: case and punctuation must agree up to the end of the
        // reason, while any text after it goes unchecked.
        Assert.StartsWith(reason, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each expected value spells out only what its line sets, so every other property must keep
    /// the default of a new LaunchOptions. Replaying Level2 also sets Scene to Level2, whereas
    /// proving Level4 leaves Scene alone. The word all stands in for a scene name after --prove,
    /// and --help lets --workers through although --workers is refused when given by itself.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodCommandLines => new()
    {
        { ["--scene", "Level3"], new LaunchOptions { Scene = "Level3" } },
        { ["--replay", "Level2", "--frames", "90", "--mute"], new LaunchOptions { ReplayLevel = "Level2", Scene = "Level2", FrameLimit = 90, Mute = true } },
        { ["--prove", "Level4", "--workers", "4"], new LaunchOptions { ProveLevel = "Level4", Workers = 4 } },
        { ["--prove", "all"], new LaunchOptions { ProveLevel = "all" } },
        { ["--share-level", "Tower", "--data-dir", "/tmp/d", "--workers", "2"], new LaunchOptions { ShareLevel = "Tower", DataDirectory = "/tmp/d", Workers = 2 } },
        { ["--level-code", "mine.json"], new LaunchOptions { LevelCodeFile = "mine.json" } },
        { ["--level-from-code", "BB1-x", "--data-dir", "d", "--workers", "2"], new LaunchOptions { LevelFromCode = "BB1-x", DataDirectory = "d", Workers = 2 } },
        { ["--draw-solutions", "pictures", "--content", "mine"], new LaunchOptions { DrawSolutionsFolder = "pictures", ContentDirectory = "mine" } },
        { ["--help", "--workers", "4"], new LaunchOptions { ShowHelp = true, Workers = 4 } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void AGoodCommandLineNamesTheContentsScenes(string[] arguments, LaunchOptions expected)
    {
        var result = LaunchArguments.Read(arguments, GameStartup.ContentFolder);

        Assert.Null(result.Error);
        // One comparison covers the whole object and relies on LaunchOptions comparing by value,
        // so an option set by mistake fails the row too.
        Assert.Equal(expected, result.Options);
    }

    [Fact]
    public void ALongNameIsShortenedInTheMessage()
    {
        // No scene has this name, so Read must refuse it and Error cannot be null below. Quoting
        // all 100,000 characters would break the limit of 1000.
        var result = LaunchArguments.Read(["--replay", new string('x', 100_000)], GameStartup.ContentFolder);

        Assert.InRange(result.Error!.Length, 1, 1000);
    }
}
