namespace Brickbat.Game.LevelSharing;

/// <summary>Every template a shared level may place, by name: the shipped blocks, barrels, bandits, devices and grounds.</summary>
internal static class PlacementCatalog
{
    private const double MaxDeviceSpeed = 5;
    private const double MaxSpawnSpeed = 20;
    private const int MaxWiredExplosives = 12;
    private const double MaxDamageMultiplier = 4;
    private const double MaxFanPower = 10;

    private static readonly string[] Materials = ["Concrete", "Glass", "Metal", "Wood"];
    private static readonly string[] Shapes = ["Beam", "PlankLong", "PlankShort", "Round", "Square", "Triangle"];

    private static readonly string[] PlainPieces =
    [
        "world/Bandit", "world/FatBandit", "world/Hostage",
        "projectiles/ExplosiveBarrel", "projectiles/ArmouredBarrel",
        "devices/AcidBox", "devices/AcidPool", "devices/ElectricLine", "devices/HangingCrate",
        "devices/PowerField", "devices/PressBed",
        "shop/Pit",
    ];

    // After the lists it is built from: static fields start in the order written.
    private static readonly Dictionary<string, PlacementKind> Kinds = Build();

    public static PlacementKind? Find(string template) => Kinds.GetValueOrDefault(template);

    /// <summary>The templates a stage's pieces may be, in the catalogue's order: what the level editor offers.</summary>
    public static IEnumerable<string> Pieces() => Kinds.Where(kind => kind.Value.Area == Area.Playfield).Select(kind => kind.Key);

    private static Dictionary<string, PlacementKind> Build()
    {
        var kinds = new Dictionary<string, PlacementKind>(StringComparer.Ordinal);
        foreach (var material in Materials)
        {
            foreach (var shape in Shapes)
            {
                // A block may be fixed in place (a shed's frame): a blast still breaks it but cannot throw it about.
                kinds[$"blocks/{material}{shape}"] = PlacementKind.Piece(Sets("RigidBody", ("bodyType", FieldRule.OneOf("Static"))));
            }
        }

        foreach (var plain in PlainPieces)
        {
            kinds[plain] = PlacementKind.Piece();
        }

        kinds["devices/KillZone"] = PlacementKind.Terrain();
        kinds["shop/GroundSlab"] = PlacementKind.Terrain();
        // Its stream is set in world axes, so a fan turned on its side is given a sideways power.
        kinds["devices/Fan"] = PlacementKind.Piece(Sets("Fan", ("power", FieldRule.Pair(-MaxFanPower, MaxFanPower))));
        kinds["projectiles/Detonator"] = PlacementKind.Piece(Sets("Detonator", ("explosiveObjects", FieldRule.ObjectPaths(MaxWiredExplosives))));
        kinds["devices/Conveyor"] = PlacementKind.Piece(Sets("Convey", ("speed", FieldRule.Number(-MaxDeviceSpeed, MaxDeviceSpeed))));
        kinds["devices/ElectricButton"] = PlacementKind.Piece(Sets("ElectricButton", ("line", FieldRule.ObjectPath())));
        // Its "Exit" may move: a bandit who steps out in front of the doors can be hit there.
        kinds["devices/Lift"] = PlacementKind.Piece(Sets("Lift", ("enemy", FieldRule.ObjectPath()))).WithParts(("Exit", ComponentRules.None));
        kinds["devices/LiftButton"] = PlacementKind.Piece(Sets("LiftButton", ("lift", FieldRule.ObjectPath())));
        var portal = Sets("Portal", ("portalPoint", FieldRule.ObjectPath()), ("spawnVelocity", FieldRule.Pair(-MaxSpawnSpeed, MaxSpawnSpeed)));
        kinds["devices/PortalBlue"] = PlacementKind.Piece(portal);
        kinds["devices/PortalOrange"] = PlacementKind.Piece(portal);
        kinds["devices/MovingPlatform"] = PlacementKind.Piece().WithParts(
            ("End1", ComponentRules.None),
            ("End2", ComponentRules.None),
            ("Platform", Sets("Escalator", ("speed", FieldRule.Number(0, MaxDeviceSpeed)))));
        kinds["devices/SwitchMast"] = PlacementKind.Piece().WithParts(("Pole", ComponentRules.None));
        kinds["devices/Press"] = PlacementKind.Piece().WithParts(("Ground", ComponentRules.None));
        kinds["shop/HangingConcrete"] = PlacementKind.Piece().WithParts(("Rope", ComponentRules.None), ("Block", ComponentRules.None));
        kinds["world/ExplosiveBandit"] = PlacementKind.Piece(Sets("ExplosiveEnemy", ("damageMultiplier", FieldRule.Number(0, MaxDamageMultiplier))));
        return kinds;
    }

    private static ComponentRules Sets(string component, params (string, FieldRule)[] fields) => new ComponentRules().With(component, fields);
}
