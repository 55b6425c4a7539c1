namespace Brickbat.Engine.Physics;

/// <summary>The physics layers by name and index, and layer masks (bit i set: layer i included).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Block = 1;
    public const int Projectile = 2;
    public const int Enemy = 3;
    public const int Level = 4;
    public const int Platform = 5;
    public const int Bounds = 6;
    public const int Acid = 7;
    public const int Electric = 8;
    public const int KillZone = 9;

    public const int Count = 10;

    /// <summary>A mask holding every layer.</summary>
    public const int All = (1 << Count) - 1;

    private static readonly string[] NamesByIndex =
        ["Default", "Block", "Projectile", "Enemy", "Level", "Platform", "Bounds", "Acid", "Electric", "KillZone"];

    public static IReadOnlyList<string> Names => NamesByIndex;

    /// <summary>The index of a layer name, or -1 for a name that is not a layer.</summary>
    public static int IndexOf(string name) => Array.IndexOf(NamesByIndex, name);

    public static string NameOf(int index) =>
        IsLayer(index) ? NamesByIndex[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "not a layer index");

    public static bool IsLayer(int index) => index is >= 0 and < Count;

    /// <summary>The mask of one layer.</summary>
    public static int MaskOf(int index) => IsLayer(index) ? 1 << index : 0;

    /// <summary>The mask of the named layers; an unknown name is an error.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = IndexOf(name);
            if (index < 0)
            {
                throw new ArgumentException($"\"{name}\" is not a layer; the layers are {string.Join(", ", NamesByIndex)}.", nameof(names));
            }

            mask |= 1 << index;
        }

        return mask;
    }

    /// <summary>Whether a mask includes a layer.</summary>
    public static bool Contains(int mask, int index) => (mask & MaskOf(index)) != 0;
}
