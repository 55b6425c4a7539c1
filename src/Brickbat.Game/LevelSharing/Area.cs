using System.Globalization;

namespace Brickbat.Game.LevelSharing;

/// <summary>A box of world positions (metres) a kind of object may stand in.</summary>
internal readonly record struct Area(double MinX, double MaxX, double MinY, double MaxY)
{
    /// <summary>Where a stage's pieces may stand: inside the widest view the aiming camera gives.</summary>
    public static readonly Area Playfield = new(-14, 18, -3, 14);

    /// <summary>Ground and the catch zones under it reach far past the view on both sides and below it.</summary>
    public static readonly Area Terrain = new(-60, 60, -15, 2);

    /// <summary>The camera's centre: the playfield follows it, so it must stay near the stages.</summary>
    public static readonly Area Camera = new(-2, 6, 2, 6);

    public bool Contains(double x, double y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"x {MinX} to {MaxX}, y {MinY} to {MaxY}");
}
