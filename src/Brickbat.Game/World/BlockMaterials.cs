using Brickbat.Engine.Content;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.World;

/// <summary>
/// The tuning of the four block materials, content/settings/materials.json, read once per content library when the
/// first block is built. A missing material or a value no block could use refuses the file, naming the field.
/// </summary>
public sealed class BlockMaterials : IContentAsset
{
    public const string SettingsName = "materials";

    public const string File = "settings/materials.json";

    private readonly Dictionary<Block.TypeBlock, BlockMaterial> materials;

    private BlockMaterials(Dictionary<Block.TypeBlock, BlockMaterial> materials) => this.materials = materials;

    public string Name => SettingsName;

    public BlockMaterial this[Block.TypeBlock type] => materials[type];

    /// <summary>Lets content name the file: the library loads it on first use and keeps it.</summary>
    public static void Register(ContentLibrary library) =>
        library.RegisterAssetKind("settings", (path, _) => Load(library.ReadJson<Dictionary<Block.TypeBlock, BlockMaterial?>>(path)));

    public static BlockMaterials Of(ContentLibrary library) => library.GetAsset<BlockMaterials>(SettingsName);

    internal static BlockMaterials Load(Dictionary<Block.TypeBlock, BlockMaterial?> read)
    {
        foreach (var type in Enum.GetValues<Block.TypeBlock>())
        {
            // A null entry reads as none: the file may hold one whatever the type says.
            if (!read.TryGetValue(type, out var material) || material is null)
            {
                throw new ContentException(File, "", $"{type}", "every material needs its tuning; this one has none");
            }

            Require(type, "strength", material.strength, material.strength > 0f, "above 0: a block breaks when its strength is spent");
            Require(type, "density", material.density, material.density > 0f, "above 0: a block needs a mass");
            Require(type, "friction", material.friction, material.friction >= 0f, "0 or more");
            Require(type, "bounciness", material.bounciness, material.bounciness is >= 0f and <= 1f, "0 to 1: more would gain speed on every bounce");
        }

        return new BlockMaterials(read.ToDictionary(entry => entry.Key, entry => entry.Value!));
    }

    private static void Require(Block.TypeBlock type, string field, float value, bool usable, string rule)
    {
        if (!usable || !float.IsFinite(value))
        {
            throw new ContentException(File, "", $"{type}.{field}",
                string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value} cannot be used; it must be {rule}"));
        }
    }
}
