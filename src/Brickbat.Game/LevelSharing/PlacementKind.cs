namespace Brickbat.Game.LevelSharing;

/// <summary>
/// A template a level may place: where it may stand, what a level may set on it, and the parts of it (children of
/// the template, by name) a level may move, scale or set.
/// </summary>
internal sealed record PlacementKind(Area Area, ComponentRules Sets, IReadOnlyDictionary<string, ComponentRules> Parts)
{
    public static PlacementKind Piece(ComponentRules? sets = null) => new(Area.Playfield, sets ?? ComponentRules.None, NoParts);

    public static PlacementKind Terrain() => new(Area.Terrain, ComponentRules.None, NoParts);

    public PlacementKind WithParts(params (string Name, ComponentRules Sets)[] parts) =>
        this with { Parts = parts.ToDictionary(p => p.Name, p => p.Sets, StringComparer.Ordinal) };

    private static readonly IReadOnlyDictionary<string, ComponentRules> NoParts = new Dictionary<string, ComponentRules>();
}
