using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Storage;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The option for players who cannot hold a button down: a click on the hero takes the aim, the pointer then moves
/// it with no button held, and the next click throws. Kept in the preferences, off unless chosen.
/// </summary>
public static class ClickToAim
{
    public const string PreferenceKey = "ClickToAim";

    /// <summary>World units round the hero (his feet, his hand and the body between) that count as a click on him.</summary>
    public const float HeroReach = 1.3f;

    public static bool Enabled => Preferences.GetInt(PreferenceKey) == 1;

    /// <summary>Whether a point of the reference canvas is on the hero standing at <paramref name="feet"/> with its hand at <paramref name="hand"/>.</summary>
    public static bool IsOnHero(Vector2 referencePixels, Vector2 feet, Vector2 hand)
    {
        if (Camera.Main is not { } camera)
        {
            return false;
        }

        var world = camera.ScreenToWorld(referencePixels);
        return DistanceToSegment(world, feet, hand) <= HeroReach;
    }

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.LengthSquared();
        var share = length > 0f ? Math.Clamp(Vector2.Dot(point - from, along) / length, 0f, 1f) : 0f;
        return Vector2.Distance(point, from + (along * share));
    }
}
