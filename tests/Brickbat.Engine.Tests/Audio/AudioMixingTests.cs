/*
 * Checks the audio mixer by rendering blocks of samples and comparing them with levels worked out
 * by hand. Source builds a speaker in a test game, Constant gives it a clip of one steady level,
 * and RenderLevel reads the output once gain changes have settled. Rendering is what moves voices
 * on in most tests, so stops and fades show only after a further Render call. Other tests step the
 * game instead, to check starting, ending and removal without a sound device.
 */
using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Audio;

public sealed class AudioMixingTests : IDisposable
{
    private const int Rate = 48000;
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private AudioSystem Audio => game.Runtime.Audio;

    /// <summary>A mono clip holding one level throughout, so the mixed output shows the gain applied.</summary>
    private static AudioClip Constant(float level, float seconds = 1f) =>
        new("constant", Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), Rate, 1);

    /// <summary>
    /// Returns the source unplayed, so that a test can set loop, pitch or playOnStart first.
    /// </summary>
    private AudioSource Source(AudioClip clip, AudioOutput output = AudioOutput.Sound)
    {
        var source = SceneObject.Create("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.output = output;
        return source;
    }

    /// <summary>Renders a block and returns the level of its last frame (left channel), after the gain ramps settle.</summary>
    private float RenderLevel(int frames = 1024)
    {
        // Output is stereo with the channels interleaved, two floats a frame, so the last frame's
        // left sample is the second from the end.
        var block = new float[frames * 2];
        Audio.Render(block);
        return block[^2];
    }

    /// <summary>
    /// -6.0206 decibels halves the level, 0.4 to 0.2. -80 is a factor of 0.0001, which is zero to
    /// three decimals. Rows that pair one group with the other's parameter show that the groups do
    /// not affect each other.
    /// </summary>
    [Theory]
    [InlineData(AudioOutput.Sound, AudioMixer.SoundVolume, 0f, 0.4f)]
    [InlineData(AudioOutput.Sound, AudioMixer.SoundVolume, -6.0206f, 0.2f)]
    [InlineData(AudioOutput.Sound, AudioMixer.SoundVolume, -80f, 0f)]
    [InlineData(AudioOutput.Music, AudioMixer.MusicVolume, -80f, 0f)]
    [InlineData(AudioOutput.Music, AudioMixer.SoundVolume, -80f, 0.4f)]
    [InlineData(AudioOutput.Sound, AudioMixer.MusicVolume, -6.0206f, 0.4f)]
    public void MixerDecibelsReachTheirGroupsOutput(AudioOutput output, string parameter, float decibels, float expected)
    {
        Assert.True(Audio.Mixer.SetFloat(parameter, decibels));
        Source(Constant(0.4f), output).Play();

        Assert.Equal(expected, RenderLevel(), 3);
        Assert.True(Audio.Mixer.GetFloat(parameter, out var stored));
        Assert.Equal(decibels, stored, 3);
    }

    [Fact]
    public void AnUnknownMixerParameterIsRefused()
    {
        Assert.False(Audio.Mixer.SetFloat("masterVolume", -10f));
        Assert.False(Audio.Mixer.GetFloat("masterVolume", out _));
    }

    [Fact]
    public void OneShotsOverlapWhilePlayRestarts()
    {
        var source = Source(Constant(0.2f));
        source.PlayOneShot(source.clip);
        source.PlayOneShot(source.clip);
        // Two one-shots of 0.2 add up to 0.4; the two Play calls below must give a single 0.2.
        Assert.Equal(0.4f, RenderLevel(), 3);

        source.Stop();
        // Lets the stopped voices fade out, so that they do not add to the next reading.
        RenderLevel();
        source.Play();
        source.Play();
        Assert.Equal(0.2f, RenderLevel(), 3);
    }

    [Fact]
    public void TheSumNeverReachesFullScale()
    {
        // Twelve sources at 0.9 would sum to 10.8 without limiting.
        for (var i = 0; i < 12; i++)
        {
            Source(Constant(0.9f)).Play();
        }

        var block = new float[4096 * 2];
        Audio.Render(block);
        // Looks at the whole block, so a peak before the limiter has settled fails as well.
        Assert.True(block.Max(MathF.Abs) < 1f);
        Assert.True(block[^2] > 0.9f, "the limiter should hold the level near its ceiling, not silence it");
    }

    [Fact]
    public void PitchResamplesAndLoopsWrapWithoutAGap()
    {
        var ramp = Enumerable.Range(0, 100).Select(i => i / 200f).ToArray();
        var source = Source(new AudioClip("ramp", ramp, Rate, 1));
        source.loop = true;
        source.pitch = 2f;
        source.Play();
        var block = new float[160 * 2];
        Audio.Render(block);

        // Twice the speed: every other sample of the ramp, and after 50 frames the ramp starts again.
        Assert.Equal(ramp[2], block[2], 3);
        // Index 98 is the left sample of frame 49, which at double speed reads ramp[98]. Frame 50,
        // at index 100, would read position 100, one past the end, and so wraps to the first
        // sample.
        Assert.Equal(ramp[98], block[98], 3);
        Assert.Equal(0f, block[100], 2);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false, 1f, 0.5f, true)]
    [InlineData(false, 1f, 1.1f, false)]
    [InlineData(false, 2f, 0.6f, false)]
    [InlineData(true, 1f, 2.5f, true)]
    public void WithoutADeviceClipsStillEndOnTheFrameClock(bool loop, float pitch, float seconds, bool playing)
    {
        var source = Source(Constant(0.1f, seconds: 1f));
        source.loop = loop;
        source.pitch = pitch;
        source.Play();
        // Nothing calls Render here, so only game frames can end the clip. At pitch 2 the
        // one-second clip lasts 0.5 seconds and is over by 0.6.
        game.Host.RunFor(seconds);

        Assert.True(Audio.Silent);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeactivatedOrRemovedSourcesFallSilent(bool remove)
    {
        var source = Source(Constant(0.3f));
        source.loop = true;
        source.Play();
        source.PlayOneShot(source.clip);
        Assert.Equal(0.6f, RenderLevel(), 3);

        if (remove)
        {
            // Removal is checked only after a step, whereas deactivation below must stop the
            // source at once.
            source.SceneObject.Destroy();
            game.Step();
        }
        else
        {
            source.SceneObject.SetActive(false);
        }

        Assert.False(source.IsPlaying);
        // This block takes up the fade-out; the next one must be silent with no voices left.
        RenderLevel();
        Assert.Equal(0f, RenderLevel(), 4);
        Assert.Equal(0, Audio.ActiveVoices);
    }

    [Fact]
    public void PlayOnStartPlaysWhenTheSourceFirstRuns()
    {
        var source = Source(Constant(0.3f));
        source.playOnStart = true;
        // Setting the flag alone starts nothing; the first frame does.
        Assert.False(source.IsPlaying);

        game.Step();
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClipWhoseRenderFailsPlaysSilenceAndIsLogged(bool throws)
    {
        // Covers two failures: a render that throws, and one that returns 7 samples where 480 were
        // promised. Either way the clip keeps its promised length, filled with silence, and one
        // error is logged.
        var clip = AudioClip.RenderInBackground("broken", 480, Rate, 1, () => throws ? throw new InvalidOperationException("boom") : new float[7]);
        Source(clip).Play();

        Assert.Equal(0f, RenderLevel(), 6);
        Assert.Equal(480, clip.Samples.Length);
        Assert.Single(game.LogLines.Lines, line => line.Level == Diagnostics.LogLevel.Error && line.Message.Contains("broken", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 3f)]
    [InlineData(2, 7.5f)]
    public void TinyClipsLoopAtAnyPitchAndEmptyOnesDoNotPlay(int frames, float pitch)
    {
        // At pitch 3 a one-frame clip is passed three times over in each output frame, so the
        // position must wrap by more than one length at a time. The level is constant, so wherever
        // a read lands it must give 0.25.
        var source = Source(new AudioClip("tiny", Enumerable.Repeat(0.25f, frames).ToArray(), Rate, 1));
        source.loop = true;
        source.pitch = pitch;
        source.Play();

        Assert.Equal(frames > 0 ? 0.25f : 0f, RenderLevel(), 3);
        Assert.Equal(frames > 0, source.IsPlaying);
    }

    [Fact]
    public void AStoppedLoopFadesAtItsOwnPitchAcrossTheSeam()
    {
        var ramp = Enumerable.Range(0, 400).Select(i => i / 800f).ToArray();
        var source = Source(new AudioClip("ramp", ramp, Rate, 1));
        source.loop = true;
        source.pitch = 2f;
        source.Play();
        // 190 frames at double speed leave the position at 380 of 400, so the fade that follows
        // has to cross the seam.
        Audio.Render(new float[190 * 2]);
        source.Stop();

        // The fade carries on at twice the speed and wraps to the loop's start rather than cutting off at its end.
        var block = new float[40 * 2];
        Audio.Render(block);
        Assert.Equal(ramp[382], block[2], 2);
        // The last frame is number 39, and 380 + 78 = 458 wraps to 58. One decimal leaves room for
        // the fade's falling gain.
        Assert.Equal(ramp[58], block[^2], 1);
        Assert.True(block[^2] > 0f, "the fade should go on past the loop's end");
    }
}
