using Brickbat.Engine.Hosting;
using Brickbat.Engine.Storage;

namespace Brickbat.Game.Core;

/// <summary>
/// The options that adapt the game to its player, kept in the preferences (so the settings reset, which erases them,
/// brings back the defaults: everything off, text and speed at 100 %). Read where they act, so a change shows at once;
/// only the game speed is handed to the clock, by <see cref="Apply"/>.
/// </summary>
public static class PlayerOptions
{
    public const string PatternsKey = "MaterialPatterns";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string TextSizeKey = "TextSize";
    public const string GameSpeedKey = "GameSpeed";
    public const string LongPreviewKey = "LongPreview";

    /// <summary>The text sizes offered, in percent; the first is the default.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    /// <summary>The game speeds offered, in percent; the first is the default.</summary>
    public static readonly IReadOnlyList<int> GameSpeeds = [100, 75, 50];

    private static PreferenceStore Store => Runtime.Current.Preferences;

    /// <summary>Materials carry a pattern as well as their colour, so they tell apart without it.</summary>
    public static bool MaterialPatterns => IsOn(Store, PatternsKey);

    /// <summary>No aim zoom, no shaking, no flashes.</summary>
    public static bool ReducedMotion => IsOn(Store, ReducedMotionKey);

    /// <summary>The preview dots follow the whole flight rather than its first second.</summary>
    public static bool LongPreview => IsOn(Store, LongPreviewKey);

    public static float GameSpeed => Percent(Store, GameSpeedKey, GameSpeeds) / 100f;

    public static bool IsOn(PreferenceStore store, string key) => store.GetInt(key) == 1;

    public static float TextScale(PreferenceStore store) => Percent(store, TextSizeKey, TextSizes) / 100f;

    /// <summary>The stored choice when it is one of <paramref name="offered"/>; otherwise (absent or edited by hand) the default.</summary>
    public static int Percent(PreferenceStore store, string key, IReadOnlyList<int> offered)
    {
        var stored = store.GetInt(key);
        for (var i = 0; i < offered.Count; i++)
        {
            if (offered[i] == stored)
            {
                return stored;
            }
        }

        return offered.Count > 0 ? offered[0] : 0;
    }

    /// <summary>Hands the stored game speed to the clock; called wherever the settings are applied.</summary>
    public static void Apply() => Runtime.Current.Clock.Speed = GameSpeed;
}
