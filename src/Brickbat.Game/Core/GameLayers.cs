using Brickbat.Engine.Content;
using Brickbat.Engine.Physics;

namespace Brickbat.Game.Core;

/// <summary>
/// The physics layers the game's rules act on, at the indices content/settings/physics.json gives their names.
/// Contact rules compare an object's layer with these every step, so they are constants, checked once at start.
/// </summary>
public static class GameLayers
{
    public const int Block = 1;
    public const int Projectile = 2;
    public const int Enemy = 3;
    public const int Level = 4;
    public const int Platform = 5;
    public const int Bounds = 6;
    public const int Acid = 7;
    public const int Electric = 8;
    public const int KillZone = 9;

    private static readonly (int Index, string Name)[] Expected =
    [
        (Block, "Block"), (Projectile, "Projectile"), (Enemy, "Enemy"), (Level, "Level"), (Platform, "Platform"),
        (Bounds, "Bounds"), (Acid, "Acid"), (Electric, "Electric"), (KillZone, "KillZone"),
    ];

    /// <summary>Refuses a world whose layers are not where the game's rules look for them.</summary>
    /// <exception cref="ContentException">A layer is missing or at another index.</exception>
    public static void Check(LayerNames layers)
    {
        foreach (var (index, name) in Expected)
        {
            if (!layers.IsLayer(index) || layers.NameOf(index) != name)
            {
                var found = layers.IndexOf(name) is >= 0 and var at ? $"layer {at}" : "no layer";
                throw new ContentException(
                    "settings/physics.json", "", "layers", $"the game needs \"{name}\" as layer {index}, but it is {found}; the layers are {layers}");
            }
        }
    }
}
