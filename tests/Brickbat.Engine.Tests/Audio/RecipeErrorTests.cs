/*
 * Writes deliberately broken sound and song recipes to disk and checks that loading them fails
 * with a ContentException that points at the mistake. The theory compares the file and field of
 * the error; the fact checks how a bad step inside a pattern is traced back to the track that
 * plays it. xUnit constructs the class anew for each case, so each gets its own temp folder, which
 * Dispose deletes.
 */
using Brickbat.Engine.Audio;
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Tests.Audio;

public sealed class RecipeErrorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-recipes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// One bar with a single pattern of 16 steps. TRACK is not JSON: a test must replace it before
    /// the file is loaded.
    /// </summary>
    private const string Song = """
        { "tempo": 120, "bars": 1, "instruments": { "bass": [ { "wave": "saw", "ratio": 1 } ] },
          "patterns": { "A": "C2 - - - . . . . C2 - - - . . . ." }, "tracks": [ TRACK ] }
        """;

    [Theory]
    [InlineData("sound", """{ "length": 0.5, "layers": [ { "wave": "sine", "frequency": 440, "volume": 1 } ] }""", "volume")]
    [InlineData("sound", """{ "length": 0.5, "layers": [ { "wave": "sine" } ] }""", "frequency")]
    [InlineData("sound", """{ "length": 0.5, "layers": [ { "wave": "buzz", "frequency": 440 } ] }""", "wave")]
    [InlineData("sound", """{ "length": 0.5, "layers": [ { "wave": "noise", "filters": [ { "type": "lowpass", "cutoff": -5 } ] } ] }""", "cutoff")]
    [InlineData("sound", """{ "length": 0.5, "peak": 0, "layers": [ { "wave": "noise" } ] }""", "peak")]
    [InlineData("sound", """{ "variantOf": "Missing", "seed": 3 }""", "variantOf")]
    [InlineData("song", """{ "instrument": "bass", "play": [ "A", "A" ] }""", "play")]
    [InlineData("song", """{ "instrument": "bass", "play": [ "B" ] }""", "play")]
    [InlineData("song", """{ "instrument": "lead", "play": [ "A" ] }""", "instrument")]
    public void BadRecipesNameTheFieldAtFault(string kind, string json, string field)
    {
        var path = Path.Combine(folder, "Bad.json");
        // A song case supplies only the track object, which is spliced into Song; a sound case is
        // the whole file.
        File.WriteAllText(path, kind == "song" ? Song.Replace("TRACK", json, StringComparison.Ordinal) : json);

        var error = Assert.Throws<ContentException>(() => kind == "song" ? AudioAssets.LoadSong(path, "Bad") : AudioAssets.LoadSound(path, "Bad"));
        Assert.StartsWith(path, error.File, StringComparison.Ordinal);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void ABadPatternStepIsReportedWithItsTrack()
    {
        var path = Path.Combine(folder, "Bad.json");
        // The search text runs up to the second C2, so only that note becomes H2 and the first
        // stays valid.
        File.WriteAllText(path, Song.Replace("C2 - - - . . . . C2", "C2 - - - . . . . H2", StringComparison.Ordinal)
            .Replace("TRACK", """{ "instrument": "bass", "play": [ "A" ] }""", StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => AudioAssets.LoadSong(path, "Bad"));
        Assert.Equal("tracks[0]", error.ObjectPath);
        Assert.Contains("'H2'", error.Problem, StringComparison.Ordinal);
    }
}
