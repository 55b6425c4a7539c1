/*
 * Pins down the command line's grammar through two tables, one of accepted argument lists with the
 * options they give, one of refused lists with part of the error text. Both tests call
 * CommandLineParser.Parse and check that its result carries either options or an error, with the
 * other null.
 */
using Brickbat.Desktop.CommandLine;

namespace Brickbat.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Covers both spellings of a value, "--scene Level3" and "--scene=Level3". Only the first
    /// equals sign separates, so "--data-dir=a=b" yields "a=b".
    /// </summary>
    public static TheoryData<string[], LaunchOptions> ValidCommandLines => new()
    {
        { [], new LaunchOptions() },
        { ["--scene", "Level3"], new LaunchOptions { Scene = "Level3" } },
        { ["--scene=Level3"], new LaunchOptions { Scene = "Level3" } },
        { ["--data-dir=a=b"], new LaunchOptions { DataDirectory = "a=b" } },
        { ["--data-dir", "my saves"], new LaunchOptions { DataDirectory = "my saves" } },
        { ["-h"], new LaunchOptions { ShowHelp = true } },
        { ["--debug-log"], new LaunchOptions { DebugLog = true } },
        { ["--export-sounds", "wav"], new LaunchOptions { ExportSoundsFolder = "wav" } },
        {
            ["--frames", "120", "--screenshot", "out/Shot.PNG", "--mute", "--data-dir", "/tmp/x", "--scene", "MainMenu", "--help"],
            new LaunchOptions
            {
                FrameLimit = 120, ScreenshotPath = "out/Shot.PNG", Mute = true, DataDirectory = "/tmp/x", Scene = "MainMenu", ShowHelp = true,
            }
        },
    };

    [Theory]
    [MemberData(nameof(ValidCommandLines))]
    public void ReadsEveryOption(string[] arguments, LaunchOptions expected)
    {
        var result = CommandLineParser.Parse(arguments);

        Assert.Null(result.Error);
        // Compares the whole options object by value, so an argument that also changed an
        // unrelated option would fail here.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// "--mute" after "--scene" counts as the next option, not a value, whereas "-3" after
    /// "--frames" is read as a value and fails the number check. 99999999999 is all digits but
    /// exceeds the 32-bit limit of 2147483647. Mixing "--scene=A" with "--scene B" still counts as
    /// a repeat.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "whole number")]
    [InlineData(new[] { "--frames", "-3" }, "whole number")]
    [InlineData(new[] { "--frames", "12x" }, "whole number")]
    [InlineData(new[] { "--stage", "4" }, "--stage is 1, 2 or 3")]
    [InlineData(new[] { "--stage", "0" }, "--stage is 1, 2 or 3")]
    [InlineData(new[] { "--frames", "1e3" }, "whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "whole number")]
    [InlineData(new[] { "--scene", "--mute" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "" }, "not blank")]
    [InlineData(new[] { "--scene=  " }, "not blank")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, ".png")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option --fullscreen")]
    [InlineData(new[] { "Level1" }, "Unexpected argument \"Level1\"")]
    [InlineData(new[] { "--scene", "A", "--scene", "B" }, "--scene is given more than once")]
    [InlineData(new[] { "--scene=A", "--scene", "B" }, "--scene is given more than once")]
    public void RefusesBadCommandLinesWithAReason(string[] arguments, string reason)
    {
        var result = CommandLineParser.Parse(arguments);

        Assert.Null(result.Options);
        // Matches only a fragment, so the rest of the wording can change without breaking the
        // test.
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }
}
