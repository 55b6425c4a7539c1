namespace Brickbat.Engine.Audio;

/// <summary>
/// The output groups' volumes, exposed by name in decibels: "soundVolume" and "musicVolume". 0 dB is unchanged,
/// -80 dB and below is silence, +20 dB is the ceiling.
/// </summary>
public sealed class AudioMixer
{
    public const string SoundVolume = "soundVolume";
    public const string MusicVolume = "musicVolume";
    public const float SilenceDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly float[] decibels = new float[2];
    private readonly float[] gains = [1f, 1f];

    /// <summary>Sets an exposed parameter; false (and nothing changes) for an unknown name.</summary>
    public bool SetFloat(string name, float value)
    {
        var group = GroupOf(name);
        if (group < 0)
        {
            return false;
        }

        var clamped = float.IsNaN(value) ? SilenceDecibels : Math.Clamp(value, SilenceDecibels, MaxDecibels);
        decibels[group] = clamped;
        gains[group] = clamped <= SilenceDecibels ? 0f : MathF.Pow(10f, clamped / 20f);
        return true;
    }

    /// <summary>Reads an exposed parameter; false for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        var group = GroupOf(name);
        value = group < 0 ? 0f : decibels[group];
        return group >= 0;
    }

    /// <summary>The linear gain of a group.</summary>
    public float Gain(AudioOutput output) => gains[(int)output];

    private static int GroupOf(string name) => name switch
    {
        SoundVolume => (int)AudioOutput.Sound,
        MusicVolume => (int)AudioOutput.Music,
        _ => -1,
    };
}
