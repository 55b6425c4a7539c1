/*
 * Gives each test case its own temporary root holding a content folder, with one recipe written
 * inline and one shipped song copied in, and a data folder beside it. Start opens a headless host
 * over both folders, and its flag decides whether asking for a clip sets off a render. The tests
 * keep the clips, and in one case the cache, beyond the host's using block, because what they
 * check happens after disposal.
 */
using Brickbat.Engine.Audio;
using Brickbat.Engine.Audio.Synthesis;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Tests.Audio;

/// <summary>
/// The clips of a runtime's content: their renders stop with the runtime, so nothing is written into its data folder
/// once it is disposed; and a runtime nobody hears never renders them at all.
/// </summary>
public sealed class RuntimeClipTests : IDisposable
{
    // Long enough that its render is still running when the runtime is disposed straight after asking for it.
    private const string LongSound = """
        { "length": 20, "seed": 5, "layers": [ { "wave": "saw", "frequency": 220, "filters": [ { "type": "lowpass", "cutoff": 800, "cutoffTo": 3000 } ] } ] }
        """;

    private const string Song = "LongSong";

    private readonly string root = Directory.CreateTempSubdirectory("brickbat-clips-").FullName;

    public RuntimeClipTests()
    {
        Directory.CreateDirectory(Path.Combine(Content, AudioAssets.SoundsFolder));
        Directory.CreateDirectory(Path.Combine(Content, AudioAssets.MusicFolder));
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Content, AudioAssets.SoundsFolder, "Long.json"), LongSound);
        // The copy is renamed, so the song is found as the asset "LongSong" and not under its
        // shipped name.
        File.Copy(ShippedSong, Path.Combine(Content, AudioAssets.MusicFolder, Song + ".json"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Content => Path.Combine(root, "content");

    private string Data => Path.Combine(root, "data");

    private static string ShippedSong => Path.Combine(AppContext.BaseDirectory, "content", AudioAssets.MusicFolder, "AmbienceMeadow.json");

    private HeadlessHost Start(bool renderSounds) =>
        new(new RuntimeOptions { DataFolder = Data, ContentFolder = Content, RenderSounds = renderSounds });

    [Theory]
    [InlineData("Long")]
    [InlineData(Song)]
    public async Task ARenderFinishingAfterDisposalLeavesTheDeletedDataFolderDeleted(string name)
    {
        AudioClip clip;
        PcmCache cache;
        using (var host = Start(renderSounds: true))
        {
            clip = host.Runtime.Content.GetAsset<AudioClip>(name);
            cache = host.Runtime.AudioCache;
        }

        // Deleted only once the host is gone: a late write would have to make the folder again,
        // which the last assertion would see.
        Directory.Delete(Data, recursive: true);
        // A clip whose runtime is gone must still become ready, or this gives up after 60 seconds.
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(60)), "the render never ended");
        await cache.Pending;

        Assert.False(Directory.Exists(Data), "the cache wrote into the data folder after its runtime was disposed");
    }

    [Fact]
    public void ARunNobodyHearsMeasuresItsClipsButNeverRendersThem()
    {
        AudioClip sound, song;
        using (var host = Start(renderSounds: false))
        {
            sound = host.Runtime.Content.GetAsset<AudioClip>("Long");
            song = host.Runtime.Content.GetAsset<AudioClip>(Song);
            Assert.True(sound.IsReady && song.IsReady);
            host.Step(10);
        }

        // The length comes from the recipe alone: 20 seconds at 48000 frames each is 960000
        // frames, though all samples are zero.
        Assert.Equal(20 * 48000, sound.FrameCount);
        Assert.Equal(RecipeReader.ReadSong(ShippedSong).Score.FrameCount(48000), song.FrameCount);
        Assert.All(sound.Samples, sample => Assert.Equal(0f, sample));
        Assert.False(Directory.Exists(Path.Combine(Data, AudioAssets.CacheFolderName)));
    }
}
