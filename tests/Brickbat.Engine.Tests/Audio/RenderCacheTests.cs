using Brickbat.Engine.Audio;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Audio;

public sealed class RenderCacheTests : IDisposable
{
    private const string Recipe = """
        { "length": 0.3, "seed": 5, "layers": [ { "wave": "saw", "frequency": 220, "filters": [ { "type": "lowpass", "cutoff": 800, "cutoffTo": 3000 } ] } ] }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-cache-").FullName;

    public RenderCacheTests()
    {
        File.WriteAllText(Path.Combine(folder, "Tone.json"), Recipe);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string RecipePath => Path.Combine(folder, "Tone.json");

    private string CacheFolder => Path.Combine(folder, "cache");

    private float[] LoadSamples(PcmCache? cache) => AudioAssets.LoadSound(RecipePath, "Tone", cache).Samples;

    [Theory]
    [InlineData("empty")]
    [InlineData("warm")]
    [InlineData("truncated")]
    [InlineData("stale")]
    [InlineData("damaged")]
    public async Task EveryCacheStateGivesTheRenderedSamples(string state)
    {
        using var cache = new PcmCache(CacheFolder);
        var uncached = LoadSamples(null);
        if (state != "empty")
        {
            _ = LoadSamples(cache);
            await cache.Pending;
        }

        if (state == "truncated")
        {
            File.WriteAllBytes(Entry(), new byte[10]);
        }
        else if (state == "damaged")
        {
            // The right length, but bytes no render makes: huge values that would play as loud noise.
            var entry = Entry();
            File.WriteAllBytes(entry, Enumerable.Repeat((byte)0x7F, (int)new FileInfo(entry).Length).ToArray());
        }
        else if (state == "stale")
        {
            File.Move(Entry(), Path.Combine(CacheFolder, "Tone.0123456789ABCDEF01234567.pcm"));
        }

        Assert.Equal(uncached, LoadSamples(cache));
        await cache.Pending;

        // Whatever was there before, one entry of the right size is left for the next start.
        var left = Assert.Single(Directory.GetFiles(CacheFolder, "Tone.*"));
        Assert.Equal(uncached.Length * sizeof(float), new FileInfo(left).Length);
    }

    private string Entry() => Directory.GetFiles(CacheFolder, "Tone.*.pcm").Single();

    [Fact]
    public async Task AnUnwritableCacheStillRendersAndIsReportedOnce()
    {
        // A folder that cannot be made, even for a user allowed to write anywhere: its parent is a file.
        // Made after the run: the cache reports to the log of the run that made it.
        using var game = new TestGame();
        using var blocked = new PcmCache(Path.Combine(RecipePath, "cache"));
        var uncached = LoadSamples(null);

        var first = LoadSamples(blocked);
        var second = LoadSamples(blocked);
        await blocked.Pending;

        Assert.Equal(uncached, first);
        Assert.Equal(uncached, second);
        var warning = Assert.Single(game.LogLines.Lines, line => line.Message.StartsWith("Audio cache:", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
    }
}
