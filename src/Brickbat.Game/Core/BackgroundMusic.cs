/*
 * On start, maps the active scene's name to a clip in the SoundHelper bank and loops it on the
 * audio source of the same object. SceneClips parses level names and checks the bank's array
 * bounds. Without a source nothing plays; without a bank the source loops whatever clip it already
 * holds.
 */
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Core;

/// <summary>Starts the scene's looping music, chosen by the scene's name; unknown scenes keep their own clip.</summary>
public sealed class BackgroundMusic : Component
{
    private AudioSource? _audioSource;

    protected override void OnStart()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is null)
        {
            return;
        }

        var sceneName = Runtime.Current.Scenes.ActiveSceneName;
        if (SoundHelper.Instance is { } bank && ClipFor(bank, sceneName) is { } chosen)
        {
            _audioSource.clip = chosen;
        }

        _audioSource.loop = true;
        _audioSource.Play();
    }

    /// <summary>
    /// Null means the source keeps its clip. "Level7" reads Levels[6] and "Level11" is clamped to
    /// read Levels[9], while "Level12" and "Level07" both give null.
    /// </summary>
    private static AudioClip? ClipFor(SoundHelper bank, string sceneName)
    {
        switch (sceneName)
        {
            case "MainMenu":
                return bank.MainMenuMusic;
            case "LevelMenu":
                return bank.LevelSelectMusic;
        }

        // Level 11 reuses level 10's music.
        return SceneClips.LevelNumber(sceneName) is { } level and >= 1 and <= 11
            ? SceneClips.Entry(bank.Levels, Math.Min(level, 10) - 1, nameof(SoundHelper.Levels), sceneName)
            : null;
    }
}
