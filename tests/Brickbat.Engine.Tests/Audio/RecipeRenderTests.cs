/*
 * Renders the recipes shipped in the content folder, plus one song built in code, and measures the
 * samples: length, peak, loudness, clicks at the edges and jumps at the loop point. EveryRecipe
 * lists the JSON files, so a new recipe is covered without touching the tests. Load renders a file
 * and also reads the recipe itself, which gives the expected length and whether it loops. Samples
 * are interleaved by channel, and the jump helpers depend on that.
 */
using Brickbat.Engine.Audio;
using Brickbat.Engine.Audio.Synthesis;

namespace Brickbat.Engine.Tests.Audio;

public sealed class RecipeRenderTests
{
    private const int Rate = 48000;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Runs when xUnit collects the theory's cases. The ordinal sort keeps their order the same
    /// whatever order the file system lists the files in.
    /// </summary>
    public static TheoryData<string, string> EveryRecipe()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in new[] { AudioAssets.SoundsFolder, AudioAssets.MusicFolder })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(Content, folder), "*.json").Order(StringComparer.Ordinal))
            {
                data.Add(folder, Path.GetFileNameWithoutExtension(file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryRecipe))]
    public void EveryRecipeRendersItsLengthAudiblyBelowFullScale(string folder, string name)
    {
        var (clip, expectedSeconds, loops) = Load(folder, name);
        var samples = clip.Samples;

        // The length is compared in frames, rounded to the nearest: 0.5 s at 48000 gives 24000
        // frames, and twice as many samples if the clip is stereo.
        Assert.Equal((int)MathF.Round(expectedSeconds * Rate), clip.FrameCount);
        Assert.Equal(clip.FrameCount * clip.Channels, samples.Length);
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 0.95f);
        Assert.True(Rms(samples) > 0.01, $"{name} is nearly silent");
        if (loops)
        {
            // The allowance scales with the clip: the step from the last frame back to the first
            // may be at most half the largest step between neighbouring frames inside it, so noisy
            // material gets more room than a smooth drone.
            Assert.True(SeamJump(samples, clip.Channels) <= LargestInnerJump(samples, clip.Channels) * 0.5f, $"{name} jumps at its loop point");
        }
        else
        {
            // Faded edges: no click at either end.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or ends with a click");
        }
    }

    [Theory]
    [InlineData("sounds", "GlassShatter")]
    [InlineData("sounds", "WoodCrash2")]
    [InlineData("music", "AmbienceMeadow")]
    public void RecipesRenderTheSameSamplesEveryTime(string folder, string name)
    {
        Assert.Equal(Load(folder, name).Clip.Samples, Load(folder, name).Clip.Samples);
    }

    [Fact]
    public void VariantsSoundDifferentFromTheirBase()
    {
        var original = Load("sounds", "WoodCrash1").Clip.Samples;
        var variant = Load("sounds", "WoodCrash2").Clip.Samples;
        // Zip stops at the shorter input, so equal lengths are checked first to make the
        // difference cover both clips whole.
        Assert.Equal(original.Length, variant.Length);
        Assert.True(Rms(original.Zip(variant, (a, b) => a - b).ToArray()) > 0.05);
    }

    [Fact]
    public void ANoteHeldAcrossTheLoopEndContinuesAtTheStart()
    {
        // One sine note held over the last half bar and ringing on: without wrapping the tail the loop would
        // jump from full level to silence at its seam.
        var song = new SongRecipe
        {
            Tempo = 120,
            Bars = 1,
            Instruments = new() { ["tone"] = [new LayerRecipe { Wave = Waveform.Sine, Ratio = 1, Envelope = new() { Release = 0.6f } }] },
            Patterns = new() { ["end"] = ". . . . . . . . A3 - - - - - - -" },
            Tracks = [new TrackRecipe { Instrument = "tone", Play = ["end"] }],
        };
        // The pattern has 16 steps and the note starts on the ninth, so its release of 0.6 s can
        // only sound after the bar has ended.
        var samples = SongSequencer.Render(SongSequencer.Compile(song, "test"), Rate);

        Assert.True(SeamJump(samples, 2) < 0.05f, $"seam jump {SeamJump(samples, 2)}");
        // Index 200 in interleaved stereo is the left sample of frame 100, about 2 ms into the
        // loop.
        Assert.True(MathF.Abs(samples[0]) + MathF.Abs(samples[200]) > 0.05f, "the ringing tail is missing from the start");
    }

    private static (AudioClip Clip, float Seconds, bool Loops) Load(string folder, string name)
    {
        var path = Path.Combine(Content, folder, name + ".json");
        if (folder == AudioAssets.SoundsFolder)
        {
            var recipe = RecipeReader.ReadSound(path).Recipe;
            // The recipe as read must have a length, or Value throws; a missing loop flag counts
            // as a one-shot. Songs, below, are taken to loop.
            return (AudioAssets.LoadSound(path, name), recipe.Length!.Value, recipe.Loop ?? false);
        }

        return (AudioAssets.LoadSong(path, name), RecipeReader.ReadSong(path).Score.Length, true);
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>
    /// Largest difference, over the channels, between the last frame and the first. For 8 stereo
    /// samples it compares index 6 with 0 and 7 with 1.
    /// </summary>
    private static float SeamJump(float[] samples, int channels)
    {
        var jump = 0f;
        for (var c = 0; c < channels; c++)
        {
            jump = MathF.Max(jump, MathF.Abs(samples[samples.Length - channels + c] - samples[c]));
        }

        return jump;
    }

    private static float LargestInnerJump(float[] samples, int channels)
    {
        var largest = 0f;
        // Starts at the second frame, as the first has no predecessor. Going back by the channel
        // count compares a sample with the same channel's previous one, not with its neighbour in
        // the other channel.
        for (var i = channels; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - channels]));
        }

        return largest;
    }
}
