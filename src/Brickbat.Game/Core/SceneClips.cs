using System.Globalization;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Diagnostics;

namespace Brickbat.Game.Core;

/// <summary>Which of the bank's clips a scene plays, by the scene's name.</summary>
internal static class SceneClips
{
    /// <summary>The number n of a scene named exactly "Level" followed by n, or null.</summary>
    public static int? LevelNumber(string sceneName)
    {
        const string prefix = "Level";
        if (!sceneName.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(sceneName.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || sceneName != prefix + number.ToString(CultureInfo.InvariantCulture))
        {
            return null;
        }

        return number;
    }

    /// <summary>The clip at <paramref name="index"/>, or null (keep the source's own) when the bank holds too few.</summary>
    public static AudioClip? Entry(AudioClip[] clips, int index, string group, string sceneName)
    {
        if (index < clips.Length)
        {
            return clips[index];
        }

        Log.Error($"The sound bank's {group} has no entry {index} for scene \"{sceneName}\".");
        return null;
    }
}
