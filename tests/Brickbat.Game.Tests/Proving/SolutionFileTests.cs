/*
 * Writes and reads solution files in a temporary folder that each test object makes for itself and
 * deletes in Dispose. Good content goes through SolutionFile.Write and back, while WriteFile puts
 * hand-written JSON at the path SolutionFile gives for Level7, so the reader meets it as it would
 * a real file. Refused content must raise a ProvingException whose message starts with that path
 * and names the fault.
 */
using System.Numerics;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Proving;

public sealed class SolutionFileTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("brickbat-solutions-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public void ThrowsComeBackBitForBit()
    {
        // Records compare by value and floats exactly, so 0.1f + 0.2f, or the 1d / 3 below, fails
        // the test if the text form drops a digit. One throw leaves out the last argument and the
        // other gives it, so both forms make the round trip.
        ThrowRecord[] throws =
        [
            new(1, "basketball", new Vector2(550f, 116.66666f), 19),
            new(3, "dynamite", new Vector2(0.1f + 0.2f, -99.999f), 1234, new Vector2(-6.123457f, 1.0000001f)),
        ];

        StageDifficulty[] stages = [new(1, 1d / 3, 1, 2), new(3, 0d, 2, 0)];

        SolutionFile.Write(content, "Level7", throws, stages);

        Assert.Equal(throws, SolutionFile.Read(content, "Level7"));
        Assert.Equal(stages, SolutionFile.ReadDifficulty(content, "Level7"));
        Assert.Equal(["Level7"], SolutionFile.Levels(content));
    }

    [Fact]
    public void AFileFromBeforeTheDifficultyFiguresStillLoads()
    {
        // With no "stages" key the throws still load, and the difficulty comes back as an empty
        // list rather than an error.
        WriteFile("""{ "level": "Level7", "throws": [ { "stage": 1, "kind": "bowling", "pull": [1, 2], "step": 0 } ] }""");

        Assert.Single(SolutionFile.Read(content, "Level7"));
        Assert.Empty(SolutionFile.ReadDifficulty(content, "Level7"));
    }

    /// <summary>
    /// The entries break one rule each: a share above 1, a stage below 1, a negative count to
    /// spare, and no entry at all. Entries are numbered from one in the message, so the only one is
    /// "stage entry 1".
    /// </summary>
    [Theory]
    [InlineData("""{ "stage": 1, "firstThrowClears": 1.5, "fewestThrows": 1, "throwsToSpare": 0 }""")]
    [InlineData("""{ "stage": 0, "firstThrowClears": 0.5, "fewestThrows": 1, "throwsToSpare": 0 }""")]
    [InlineData("""{ "stage": 1, "firstThrowClears": 0.5, "fewestThrows": 1, "throwsToSpare": -1 }""")]
    [InlineData("""null""")]
    public void ABadStageEntryIsRefusedNamingIt(string entry)
    {
        // In a raw string opened with two dollar signs single braces are plain JSON text, and only
        // the doubled ones are filled in.
        var path = WriteFile($$"""{ "level": "Level7", "throws": [], "stages": [ {{entry}} ] }""");

        var error = Assert.Throws<ProvingException>(() => SolutionFile.ReadDifficulty(content, "Level7"));

        Assert.StartsWith(path, error.Message);
        Assert.Contains("stage entry 1", error.Message);
    }

    private string WriteFile(string text)
    {
        var path = SolutionFile.PathOf(content, "Level7");
        // The temporary folder starts empty, so the file's parent must exist before the write;
        // creating a folder that is already there does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("""{ "level": "Level7", "throws": [ { "stage": 4, "kind": "bowling", "pull": [1, 2], "step": 0 } ] }""", "throw 1 needs a stage 1 to 3")]
    [InlineData("""{ "level": "Level7", "throws": [ { "stage": 1, "kind": "brick", "pull": [1, 2], "step": 0 } ] }""", "throw 1 needs")]
    [InlineData("""{ "level": "Level7", "throws": [ { "stage": 1, "kind": "bowling", "pull": [1], "step": 0 } ] }""", "a pull of two numbers")]
    [InlineData("""{ "level": "Level7", "throws": [ { "stage": 1, "kind": "bowling", "pull": [1, 2], "step": 0, "speed": 3 } ] }""", "speed")]
    [InlineData("""{ "level": "Level7", "throws": [ { "stage": 1, "kind": "bowling", "pull": [1, 2], "step": 0, "from": [3] } ] }""", "two numbers there")]
    [InlineData("""{ "level": "Level8", "throws": [] }""", "the file is for \"Level8\"")]
    [InlineData("""{ "level": "Level7", "throws": [ """, "Level7.json")]
    [InlineData("""{ "level": "Level7" }""", "throws")]
    [InlineData("""{ "throws": [] }""", "level")]
    [InlineData("""{ "level": "Level7", "throws": [ { "stage": 1, "kind": "bowling", "step": 0 } ] }""", "pull")]
    [InlineData("""{ "level": "Level7", "throws": [ null ] }""", "throw 1")]
    [InlineData("""{ "level": "Level7", "throws": [ { "stage": 1, "kind": "bowl\ud800", "pull": [1, 2], "step": 0 } ] }""", "kind")]
    [InlineData("""null""", "empty")]
    public void ABadFileIsRefusedNamingTheFileAndWhatIsWrong(string text, string expected)
    {
        var path = WriteFile(text);

        var error = Assert.Throws<ProvingException>(() => SolutionFile.Read(content, "Level7"));

        Assert.StartsWith(path, error.Message);
        Assert.Contains(expected, error.Message);
    }
}
