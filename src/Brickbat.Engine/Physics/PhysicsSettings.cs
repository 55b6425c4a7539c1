namespace Brickbat.Engine.Physics;

/// <summary>content/settings/physics.json: gravity, the layers by name and the layer pairs that pass through each other.</summary>
public sealed class PhysicsSettings
{
    /// <summary>World gravity in m/s², as [x, y].</summary>
    public required float[] gravity;

    /// <summary>The layer names in index order; layer 0 holds every object that names no layer.</summary>
    public required string[] layers;

    /// <summary>Pairs of layer names that do not collide; every other pair does.</summary>
    public required string[][] ignore;

    public static PhysicsSettings Defaults => new() { gravity = [0f, -9.81f], layers = ["Default"], ignore = [] };
}
