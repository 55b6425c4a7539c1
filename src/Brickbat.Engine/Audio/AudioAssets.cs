using Brickbat.Engine.Audio.Synthesis;
using Brickbat.Engine.Content;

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
    /// Registers both asset kinds, their renders cached in <paramref name="cache"/>; without one, the clips are
    /// checked and measured but never rendered (silent).
    /// </summary>
    public static void Register(ContentLibrary library, PcmCache? cache)
    {
        if (cache is null)
        {
            library.RegisterAssetKind(SoundsFolder, SilentSound);
            library.RegisterAssetKind(MusicFolder, SilentSong);
            return;
        }

        library.RegisterAssetKind(SoundsFolder, (path, name) => LoadSound(path, name, cache));
        library.RegisterAssetKind(MusicFolder, (path, name) => LoadSong(path, name, cache));
    }

    private static AudioClip SilentSound(string path, string name)
    {
        const int sampleRate = 48000;
        var (recipe, _) = RecipeReader.ReadSound(path);
        return AudioClip.Silent(name, SoundSynthesizer.FrameCount(recipe, sampleRate), sampleRate, 1);
    }

    private static AudioClip SilentSong(string path, string name)
    {
        const int sampleRate = 48000;
        var (score, _) = RecipeReader.ReadSong(path);
        return AudioClip.Silent(name, score.FrameCount(sampleRate), sampleRate, 2);
    }

    /// <summary>The clip of a sound recipe file; rendered afresh when there is no <paramref name="cache"/>.</summary>
    public static AudioClip LoadSound(string path, string name, PcmCache? cache = null, int sampleRate = 48000)
    {
        var (recipe, fingerprint) = RecipeReader.ReadSound(path);
        var frames = SoundSynthesizer.FrameCount(recipe, sampleRate);
        return Deferred(name, frames, 1, sampleRate, fingerprint, cache, () => SoundSynthesizer.Render(recipe, sampleRate));
    }

    /// <summary>The stereo loop of a song file; rendered afresh and held in memory when there is no <paramref name="cache"/>.</summary>
    public static AudioClip LoadSong(string path, string name, PcmCache? cache = null, int sampleRate = 48000)
    {
        var (score, fingerprint) = RecipeReader.ReadSong(path);
        var frames = score.FrameCount(sampleRate);
        if (cache is null)
        {
            return AudioClip.RenderInBackground(name, frames, sampleRate, 2, () => RenderSong(score, sampleRate, CancellationToken.None));
        }

        var key = PcmCache.Key(fingerprint, sampleRate);
        return AudioClip.MakeInBackground(name, frames, sampleRate, 2, () =>
        {
            if (cache.TryOpen(name, key, 2, frames) is { } cached)
            {
                return new ClipData(null, cached);
            }

            var samples = RenderSong(score, sampleRate, cache.Stopping);
            // Without a cache to play from, the song stays in memory.
            return cache.TryWrite(name, key, samples) && cache.TryOpen(name, key, 2, frames) is { } written
                ? new ClipData(null, written)
                : new ClipData(samples, null);
        }, cache.Stopping);
    }

    private static float[] RenderSong(SongScore score, int sampleRate, CancellationToken stopping)
    {
        SongRenders.Wait(stopping);
        try
        {
            return SongSequencer.Render(score, sampleRate);
        }
        finally
        {
            SongRenders.Release();
        }
    }

    private static AudioClip Deferred(string name, int frames, int channels, int sampleRate, string fingerprint, PcmCache? cache, Func<float[]> render)
    {
        if (cache is null)
        {
            return AudioClip.RenderInBackground(name, frames, sampleRate, channels, render);
        }

        var key = PcmCache.Key(fingerprint, sampleRate);
        return AudioClip.MakeInBackground(name, frames, sampleRate, channels, () =>
        {
            if (cache.TryRead(name, key, frames * channels) is { } cached)
            {
                return new ClipData(cached, null);
            }

            var samples = render();
            cache.WriteLater(name, key, samples);
            return new ClipData(samples, null);
        }, cache.Stopping);
    }
}
