/*
 * Starts a long sound or song render, disposes the runtime while it should still be running, and
 * deletes the data folder. It then waits for the render and for the cache's pending work before
 * checking that the folder has not come back. Both waits matter: checking earlier could pass
 * simply because a late write had not happened yet.
 */
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Tests.Audio;

/// <summary>A runtime's render cache stops with the runtime: nothing is written into its data folder once it is disposed.</summary>
public sealed class CacheAfterDisposalTests : IDisposable
{
    // Long enough that its render is still running when the runtime is disposed straight after asking for it.
    private const string LongSound = """
        { "length": 20, "seed": 5, "layers": [ { "wave": "saw", "frequency": 220, "filters": [ { "type": "lowpass", "cutoff": 800, "cutoffTo": 3000 } ] } ] }
        """;

    private readonly string root = Directory.CreateTempSubdirectory("brickbat-disposal-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("sound")]
    [InlineData("song")]
    public async Task ARenderFinishingAfterDisposalLeavesTheDeletedDataFolderDeleted(string kind)
    {
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, AudioAssets.SoundsFolder));
        Directory.CreateDirectory(Path.Combine(content, AudioAssets.MusicFolder));
        File.WriteAllText(Path.Combine(content, AudioAssets.SoundsFolder, "Long.json"), LongSound);
        // The song case borrows a shipped song under another name, so it depends on
        // AmbienceMeadow.json being in the test output.
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "content", AudioAssets.MusicFolder, "AmbienceMeadow.json"),
            Path.Combine(content, AudioAssets.MusicFolder, "LongSong.json"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);

        AudioClip clip;
        PcmCache cache;
        using (var host = new HeadlessHost(new RuntimeOptions { DataFolder = data, ContentFolder = content }))
        {
            clip = host.Runtime.Content.GetAsset<AudioClip>(kind == "sound" ? "Long" : "LongSong");
            // Both references are taken while the host is alive, because they are needed after the
            // using block has disposed it.
            cache = host.Runtime.AudioCache;
        }

        Directory.Delete(data, recursive: true);
        // The clip must become ready even though its runtime is gone; the limit of 60 seconds
        // turns a render that never ends into a failure instead of a hang.
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(60)), "the render never ended");
        await cache.Pending;

        Assert.False(Directory.Exists(data), "the cache wrote into the data folder after its runtime was disposed");
    }
}
