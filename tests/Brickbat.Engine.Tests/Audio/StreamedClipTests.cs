/*
 * Plays clips through a test game's audio system by calling Render by hand, so the test decides
 * when each block is mixed. Streamed playback is compared with the same samples held in memory, a
 * song is loaded twice over one cache folder, and clips are played while their renders are held
 * back. Source puts a clip on a new speaker object, and Record turns a looping clip into one array
 * of interleaved stereo output.
 */
using System.Runtime.InteropServices;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Audio;

/// <summary>Clips played from the render cache as they play, and clips asked for before their render is ready.</summary>
public sealed class StreamedClipTests : IDisposable
{
    private const int Rate = 48000;
    private readonly TestGame game = new();
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-stream-").FullName;

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private AudioSystem Audio => game.Runtime.Audio;

    private static AudioSource Source(AudioClip clip, bool loop)
    {
        var source = SceneObject.Create("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    private float[] Record(AudioClip clip, float pitch, int blocks, int frames)
    {
        var source = Source(clip, loop: true);
        source.pitch = pitch;
        source.Play();
        var recorded = new List<float>();
        for (var block = 0; block < blocks; block++)
        {
            var output = new float[frames * 2];
            Audio.Render(output);
            recorded.AddRange(output);
        }

        source.Stop();
        // Both recordings share one audio system, so without this extra block the tail of the
        // first would be mixed into the second.
        Audio.Render(new float[1024 * 2]); // the stop's fade ends
        return [.. recorded];
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    public void AClipPlayedFromItsFileSoundsAsTheSameClipInMemory(float pitch)
    {
        // A stereo loop longer than a voice's window, played past its seam; one damaged sample in the file.
        const int frames = 5000;
        var samples = new float[frames * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * 0.01f) * 0.8f;
        }

        var stored = samples.ToArray();
        // The NaN goes only into the copy bound for the file, while the in-memory clip gets 0 at
        // the same index, so the streamed voice has to play a damaged sample as silence to match.
        stored[1234] = float.NaN;
        samples[1234] = 0f;
        var path = Path.Combine(folder, "loop.pcm");
        File.WriteAllBytes(path, MemoryMarshal.AsBytes(stored.AsSpan()).ToArray());
        var handle = File.OpenHandle(path);
        var streamed = AudioClip.MakeInBackground("loop", frames, Rate, 2, () => new ClipData(null, new PcmFile(handle, 2, frames)));
        var inMemory = new AudioClip("loop", samples, Rate, 2);
        Assert.True(SpinWait.SpinUntil(() => streamed.IsReady, TimeSpan.FromSeconds(10)));

        // Four blocks of 3000 frames make 12000; at pitch 1 and the clip's own rate that crosses
        // the 5000-frame seam twice.
        var fromFile = Record(streamed, pitch, blocks: 4, frames: 3000);
        var fromMemory = Record(inMemory, pitch, blocks: 4, frames: 3000);

        Assert.True(streamed.IsStreamed);
        Assert.Equal(fromMemory, fromFile);
        // Two silent recordings would be equal as well, so some sound is required.
        Assert.Contains(fromFile, sample => sample != 0f);
        handle.Dispose();
    }

    [Fact]
    public void ASongPlaysFromTheCacheFromTheFirstStartOn()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", AudioAssets.MusicFolder, "AmbienceNight.json");
        var rendered = AudioAssets.LoadSong(path, "AmbienceNight").Samples;
        foreach (var start in (string[])["first start, rendered into the cache", "later start, from the cache"])
        {
            // Each pass opens a new cache on the same folder: the first finds it empty, the second
            // finds what the first stored.
            using var cache = new PcmCache(Path.Combine(folder, "cache"));
            var clip = AudioAssets.LoadSong(path, "AmbienceNight", cache);
            Assert.True(clip.IsStreamed, start);
            Assert.True(rendered.AsSpan().SequenceEqual(clip.Samples), start);
        }
    }

    [Fact]
    public void ALoopWaitsForItsRenderAndAOneShotNotReadyIsSkippedAndLoggedOnce()
    {
        using var gate = new ManualResetEventSlim();
        float[] Render()
        {
            gate.Wait();
            return Enumerable.Repeat(0.5f, 4800).ToArray();
        }

        var music = AudioClip.RenderInBackground("music", 4800, Rate, 1, Render);
        var hit = AudioClip.RenderInBackground("hit", 4800, Rate, 1, Render);
        var musicSource = Source(music, loop: true);
        var hitSource = Source(hit, loop: false);
        musicSource.Play();
        hitSource.PlayOneShot(hit);
        hitSource.PlayOneShot(hit);

        var block = new float[1024 * 2];
        // The gate opens further down on this same thread, so a Render that waited would hang the
        // test.
        Audio.Render(block); // must not wait for the renders
        Assert.All(block, sample => Assert.Equal(0f, sample));
        Assert.True(musicSource.IsPlaying);
        Assert.Single(game.LogLines.Lines, line => line.Message.Contains("'hit'", StringComparison.Ordinal));

        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => music.IsReady && hit.IsReady, TimeSpan.FromSeconds(10)));
        Audio.Render(block);
        // This is the left sample of the block's last frame. It is 0.5 from the music alone; the
        // hit has the same level and outlasts the block, so a late start of it would change the
        // sum.
        Assert.Equal(0.5f, block[^2], 3);
        Assert.DoesNotContain(game.LogLines.Lines, line => line.Level == LogLevel.Error);
    }
}
