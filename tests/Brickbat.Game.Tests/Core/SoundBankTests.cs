/*
 * Tests the sound bank and the components that take their clips from it: the click player, the
 * background music and the background ambience. CoreGame supplies a bank of named clips, so a test
 * can tell by name which clip was chosen. The sound switch is a stored preference, written after
 * the bank is built and read when a sound is wanted. Scene tests build their players inside the
 * scene's factory, with a clip of their own to fall back on.
 */
using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Core;

namespace Brickbat.Game.Tests.Core;

public sealed class SoundBankTests : IDisposable
{
    private readonly CoreGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void SoundIsOnUnlessTheSwitchStoredSomethingButOne(int? stored, bool on)
    {
        var bank = game.AddBank();
        // With null nothing is written, which checks the default: sound is on until something
        // other than 1 is stored.
        if (stored is { } value)
        {
            Preferences.SetInt("Sound", value);
        }

        Assert.Equal(on, bank.SoundOn);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void ClicksOverlapAndObeyTheSoundSwitch(bool soundOn, int voices)
    {
        var bank = game.AddBank();
        Preferences.SetInt("Sound", soundOn ? 1 : 0);

        Assert.Same(bank, SoundHelper.Instance);
        Assert.Same(bank.ButtonOnClick, bank.ClickSound!.GetComponent<AudioSource>()!.clip);
        bank.ClickSound.PlayOnClickSound();
        bank.ClickSound.PlayOnClickSound();
        // Two clicks in a row must give two voices, so the second doesn't cut off the first;
        // switched off, neither starts one.
        Assert.Equal(voices, game.Host.Runtime.Audio.ActiveVoices);
    }

    [Fact]
    public void TheBankOutlivesSceneLoads()
    {
        var bank = game.AddBank();
        game.Scenes.Add("Next", () => []);
        game.Host.Runtime.Scenes.Load("Next");
        game.Host.Step();

        Assert.False(bank.IsDestroyed);
        Assert.Same(bank, SoundHelper.Instance);
    }

    [Fact]
    public void RandomPicksDrawOnlyFromTheirOwnGroup()
    {
        var bank = game.AddBank();
        bank.GlassDamages = [CoreGame.Clip("glass0"), CoreGame.Clip("glass1")];
        bank.WoodCrashes = [CoreGame.Clip("wood")];
        // With two clips in the group, 64 draws make it all but certain that both turn up, so the
        // sorted distinct names must equal the whole group.
        var picks = Enumerable.Range(0, 64).Select(_ => bank.GlassDamage).Distinct().ToList();

        Assert.Equal(bank.GlassDamages.Select(c => c.Name), picks.Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.Same(bank.WoodCrashes[0], bank.WoodCrash);
        // The Acid group was never filled, and drawing from it throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => bank.Acid);
    }

    /// <summary>
    /// Level N takes music clip N-1, so Level6 plays "level5". Ambience is the first clip up to
    /// Level6 and the second from Level7 to Level10. Level11 repeats the last music but keeps its
    /// own ambience. Names outside these, such as Level12 or the zero-padded Level01, keep both of
    /// their own clips.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "menu", "own")]
    [InlineData("LevelMenu", "select", "own")]
    [InlineData("Level1", "level0", "ambience0")]
    [InlineData("Level6", "level5", "ambience0")]
    [InlineData("Level7", "level6", "ambience1")]
    [InlineData("Level10", "level9", "ambience1")]
    [InlineData("Level11", "level9", "own")]
    [InlineData("Level12", "own", "own")]
    [InlineData("Level01", "own", "own")]
    public void ScenesPlayTheirMusicAndAmbienceByName(string scene, string music, string ambience)
    {
        game.AddBank();
        AudioSource? musicSource = null;
        AudioSource? ambienceSource = null;
        // The factory runs during LoadNow and hands its sources out through the captured
        // variables, so they are set before the asserts read them.
        game.Scenes.Add(scene, () =>
        {
            musicSource = Player<BackgroundMusic>("Music");
            ambienceSource = Player<BackgroundSound>("Ambience");
            return [musicSource.SceneObject, ambienceSource.SceneObject];
        });
        game.Host.Runtime.Scenes.LoadNow(scene);
        game.Host.Step();

        Assert.Equal(music, musicSource!.clip!.Name);
        Assert.Equal(ambience, ambienceSource!.clip!.Name);
        Assert.True(musicSource.loop && musicSource.IsPlaying && ambienceSource.loop && ambienceSource.IsPlaying);
        Assert.Equal(0.5f, ambienceSource.volume);
    }

    private static AudioSource Player<T>(string name) where T : Component, new()
    {
        var holder = new SceneObject(name);
        var source = holder.AddComponent<AudioSource>();
        // The source gets its own clip before the music or ambience component joins it, so "own"
        // at the end means the component left it alone.
        source.clip = CoreGame.Clip("own");
        holder.AddComponent<T>();
        return source;
    }
}
