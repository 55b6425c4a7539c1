using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Game.Core;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The option for players who cannot hold a button down: a click on the hero takes the aim, the pointer then moves
/// it with no button held, and the next click throws. Kept in the preferences, off unless chosen.
/// </summary>
public static class ClickToAim
{
    public const string PreferenceKey = "ClickToAim";

    /// <summary>World units round the hero's feet and hand that count as a click on the hero.</summary>
    public const float HeroReach = 1.3f;

    public static bool Enabled => PlayerOptions.IsOn(Runtime.Current.Preferences, PreferenceKey);

    /// <summary>Whether a point of the reference canvas is on the hero standing at <paramref name="feet"/> with its hand at <paramref name="hand"/>.</summary>
    public static bool IsOnHero(Vector2 referencePixels, Vector2 feet, Vector2 hand)
    {
        if (Camera.Main is not { } camera)
        {
            return false;
        }

        var world = camera.ScreenToWorld(referencePixels);
        return Vector2.Distance(world, feet) <= HeroReach || Vector2.Distance(world, hand) <= HeroReach;
    }
}
