using Brickbat.Engine.Audio.Synthesis;
using Brickbat.Engine.Content;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Audio;

/// <summary>
/// Clips made by the synthesizer from content: sound recipes in "sounds", songs in "music". A recipe is checked
/// when its clip is asked for (a fault is a <see cref="ContentException"/> at once); the samples render on worker
/// threads, or come from the render cache when the recipe has not changed. A fresh sound is handed out at once and
/// stored in the cache behind it. Songs (music and ambience loops, megabytes each) are played from the cache file
/// instead of held in memory, and render a few at a time, so building the cache on a first start stays within a
/// bounded amount of memory.
/// </summary>
public static class AudioAssets
{
    /// <summary>Songs rendering at once; each holds its loop and its parts in memory until it is in the cache.</summary>
    private static readonly SemaphoreSlim SongRenders = new(1);

    public const string SoundsFolder = "sounds";
    public const string MusicFolder = "music";
    public const string CacheFolderName = "AudioCache";

    /// <summary>
    /// Registers both asset kinds. Renders are cached in <paramref name="cacheFolder"/>; when it is null, in the
    /// running game's data folder, or nowhere when no game runs.
    /// </summary>
    public static void Register(ContentLibrary library, string? cacheFolder = null)
    {
        var folder = cacheFolder ?? DefaultCacheFolder();
        library.RegisterAssetKind(SoundsFolder, (path, name) => LoadSound(path, name, folder));
        library.RegisterAssetKind(MusicFolder, (path, name) => LoadSong(path, name, folder));
    }

    /// <summary>The clip of a sound recipe file.</summary>
    public static AudioClip LoadSound(string path, string name, string? cacheFolder = null, int sampleRate = 48000)
    {
        var (recipe, fingerprint) = RecipeReader.ReadSound(path);
        var frames = SoundSynthesizer.FrameCount(recipe, sampleRate);
        return Deferred(name, frames, 1, sampleRate, fingerprint, cacheFolder, () => SoundSynthesizer.Render(recipe, sampleRate));
    }

    /// <summary>The stereo loop of a song file.</summary>
    public static AudioClip LoadSong(string path, string name, string? cacheFolder = null, int sampleRate = 48000)
    {
        var (score, fingerprint) = RecipeReader.ReadSong(path);
        var frames = score.FrameCount(sampleRate);
        if (cacheFolder is null)
        {
            return AudioClip.RenderInBackground(name, frames, sampleRate, 2, () => RenderSong(score, sampleRate));
        }

        var cache = new PcmCache(cacheFolder);
        var key = PcmCache.Key(fingerprint, sampleRate);
        return AudioClip.MakeInBackground(name, frames, sampleRate, 2, () =>
        {
            if (cache.TryOpen(name, key, 2, frames) is { } cached)
            {
                return new ClipData(null, cached);
            }

            var samples = RenderSong(score, sampleRate);
            // Without a cache to play from, the song stays in memory.
            return cache.TryWrite(name, key, samples) && cache.TryOpen(name, key, 2, frames) is { } written
                ? new ClipData(null, written)
                : new ClipData(samples, null);
        });
    }

    private static float[] RenderSong(SongScore score, int sampleRate)
    {
        SongRenders.Wait();
        try
        {
            return SongSequencer.Render(score, sampleRate);
        }
        finally
        {
            SongRenders.Release();
        }
    }

    /// <summary>
    /// Completes when every render queued for the cache so far is on disk (or has failed and been logged). The
    /// game need not wait for it; a write cut short by an exit only costs the next start that clip's render.
    /// </summary>
    public static Task CacheWritten => PcmCache.Pending;

    private static AudioClip Deferred(string name, int frames, int channels, int sampleRate, string fingerprint, string? cacheFolder, Func<float[]> render)
    {
        if (cacheFolder is null)
        {
            return AudioClip.RenderInBackground(name, frames, sampleRate, channels, render);
        }

        var cache = new PcmCache(cacheFolder);
        var key = PcmCache.Key(fingerprint, sampleRate);
        return AudioClip.RenderInBackground(name, frames, sampleRate, channels, () =>
        {
            if (cache.TryRead(name, key, frames * channels) is { } cached)
            {
                return cached;
            }

            var samples = render();
            cache.WriteLater(name, key, samples);
            return samples;
        });
    }

    private static string? DefaultCacheFolder() =>
        Runtime.CurrentOrNull is { } runtime ? Path.Combine(runtime.Options.DataFolder, CacheFolderName) : null;
}
