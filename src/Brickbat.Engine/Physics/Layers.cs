namespace Brickbat.Engine.Physics;

/// <summary>
/// Physics layer indices and masks (bit i set: layer i included). What the layers are called is the content's, in
/// <see cref="LayerNames"/>.
/// </summary>
public static class Layers
{
    /// <summary>The layer of an object that names none.</summary>
    public const int Default = 0;

    /// <summary>A layer is one bit of the physics engine's 32-bit collision category.</summary>
    public const int MaxCount = 32;

    /// <summary>A mask holding every layer.</summary>
    public const int All = ~0;

    /// <summary>The mask of one layer.</summary>
    public static int MaskOf(int index) => index is >= 0 and < MaxCount ? 1 << index : 0;

    /// <summary>Whether a mask includes a layer.</summary>
    public static bool Contains(int mask, int index) => (mask & MaskOf(index)) != 0;
}
