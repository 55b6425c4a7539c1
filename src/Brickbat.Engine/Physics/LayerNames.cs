namespace Brickbat.Engine.Physics;

/// <summary>The physics layers of one world by name, in index order, as <c>settings/physics.json</c> lists them.</summary>
public sealed class LayerNames
{
    private readonly string[] names;

    /// <exception cref="FormatException">No layers, too many, a blank name or a name given twice.</exception>
    public LayerNames(IReadOnlyList<string> names)
    {
        if (names.Count is 0 or > Layers.MaxCount)
        {
            throw new FormatException($"expected 1 to {Layers.MaxCount} layer names, not {names.Count}");
        }

        for (var i = 0; i < names.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(names[i]))
            {
                throw new FormatException($"layer {i} has no name");
            }

            if (IndexIn(names, names[i]) != i)
            {
                throw new FormatException($"\"{names[i]}\" is named twice");
            }
        }

        this.names = [.. names];
    }

    public int Count => names.Length;

    public IReadOnlyList<string> All => names;

    /// <summary>The index of a layer name, or -1 for a name that is not a layer.</summary>
    public int IndexOf(string name) => IndexIn(names, name);

    public string NameOf(int index) =>
        IsLayer(index) ? names[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "not a layer index");

    public bool IsLayer(int index) => index >= 0 && index < names.Length;

    public override string ToString() => string.Join(", ", names);

    private static int IndexIn(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
