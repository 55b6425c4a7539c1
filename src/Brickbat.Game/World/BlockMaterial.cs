namespace Brickbat.Game.World;

/// <summary>The tuning of one block material, an entry of content/settings/materials.json.</summary>
public sealed class BlockMaterial
{
    /// <summary>Full strength of a block whose data gives it none.</summary>
    public required float strength;

    /// <summary>Mass per square metre of outline; the artwork script writes each block's mass from it.</summary>
    public required float density;

    public required float friction;

    public required float bounciness;
}
