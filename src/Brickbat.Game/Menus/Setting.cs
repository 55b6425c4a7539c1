using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Core;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.Menus;

/// <summary>The settings panel: applies the sound, music and vibration switches to the mixer and the haptics flag, and the player's options.</summary>
public sealed class Setting : Component, IVolumeSettings
{
    public const string VibroKey = "Vibro";

    /// <summary>The mixer level, in decibels, of a switched-off channel (x) and of a switched-on one (y).</summary>
    [LevelData]
    private Vector2 _volume = new(AudioMixer.SilenceDecibels, 0f);

    [LevelData]
    private SettingButton? _soundButton = null;

    [LevelData]
    private SettingButton? _musicButton = null;

    [LevelData]
    private SettingButton? _vibroButton = null;

    private static AudioMixer Mixer => Runtime.Current.Audio.Mixer;

    public void VolumeOnOff()
    {
        Mixer.SetFloat(AudioMixer.SoundVolume, IsOn(_soundButton) ? _volume.Y : _volume.X);
        Mixer.SetFloat(AudioMixer.MusicVolume, IsOn(_musicButton) ? _volume.Y : _volume.X);
        Preferences.SetInt(VibroKey, IsOn(_vibroButton) ? 1 : 0);
        PlayerOptions.Apply();
    }

    // A panel without one of its switches treats that channel as on, as a switch that was never stored reads.
    private static bool IsOn(SettingButton? button) => button?.Enabled ?? true;
}
