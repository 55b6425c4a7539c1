using System.Diagnostics;
using Brickbat.Engine.Audio;

namespace Brickbat.Bench;

/// <summary>
/// Start-up cost of the game's audio: every sound recipe and song, loaded and rendered in parallel, first with an
/// empty render cache (a fresh install or changed recipes) and then with a warm one (every later start). The
/// cache is written behind the renders; the figure for it shows when the last file is on disk.
/// </summary>
public static class SoundBench
{
    public static void Run()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var folder = Directory.CreateTempSubdirectory("brickbat-soundbench-").FullName;
        try
        {
            using var cache = new PcmCache(folder);
            // Warm the JIT on one clip so the figures show rendering, not compilation.
            _ = AudioAssets.LoadSound(Path.Combine(content, AudioAssets.SoundsFolder, "ButtonClick.json"), "ButtonClick").Samples;
            var (cold, seconds, count) = LoadAll(content, cache);
            var written = Stopwatch.StartNew();
            cache.Pending.GetAwaiter().GetResult();
            var writing = cold + written.Elapsed.TotalMilliseconds;
            var (warm, _, _) = LoadAll(content, cache);
            var (uncached, _, _) = LoadAll(content, null);
            Console.WriteLine($"sound bank: {count} clips, {seconds:0.0} s of audio");
            Console.WriteLine($"  start-up, empty cache:      {cold,7:0.0} ms (all clips ready)");
            Console.WriteLine($"    and the cache on disk:    {writing,7:0.0} ms (in the background)");
            Console.WriteLine($"  start-up, warm cache:       {warm,7:0.0} ms");
            Console.WriteLine($"  start-up, no cache:         {uncached,7:0.0} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Milliseconds, double AudioSeconds, int Count) LoadAll(string content, PcmCache? cache)
    {
        var watch = Stopwatch.StartNew();
        var clips = new List<AudioClip>();
        foreach (var file in Directory.GetFiles(Path.Combine(content, AudioAssets.SoundsFolder), "*.json"))
        {
            clips.Add(AudioAssets.LoadSound(file, Path.GetFileNameWithoutExtension(file), cache));
        }

        foreach (var file in Directory.GetFiles(Path.Combine(content, AudioAssets.MusicFolder), "*.json"))
        {
            clips.Add(AudioAssets.LoadSong(file, Path.GetFileNameWithoutExtension(file), cache));
        }

        var seconds = 0.0;
        foreach (var clip in clips)
        {
            _ = clip.Samples;
            seconds += clip.Length;
        }

        return (watch.Elapsed.TotalMilliseconds, seconds, clips.Count);
    }
}
