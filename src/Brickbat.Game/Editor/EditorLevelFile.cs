/*
 * Turns an editor level into level JSON and reads such JSON back into an editor level. Writing
 * emits the frame with its three stages, then the backdrop and the ground, and hands the bytes to
 * the level parser. Reading takes district, stock and pieces from the same places, then writes
 * each stage's pieces again through the same piece writer and compares names and settings with the
 * stored ones. The two directions therefore share one layout: a change to what is written for a
 * piece also changes which stored levels can be opened.
 */
using System.Collections.Immutable;
using System.Text.Json;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Proving;

namespace Brickbat.Game.Editor;

/// <summary>
/// The editor's level as a level file over the level frame, in the shipped levels' format, and back. Writing goes
/// through <see cref="LevelDocument.Parse(string, bool)"/>, so the rules that check a shared level check this one.
/// </summary>
public static class EditorLevelFile
{
    /// <summary>
    /// The order is a rule, not just a list: stages are written in it, and ContainerRank returns
    /// the index here, by which EditorDocument.Place sorts new pieces.
    /// </summary>
    private static readonly string[] Containers = ["Blocks", "Enemies", "Devices"];
    private static readonly double[] HeroPosition = [-7, 0];
    private static readonly double[] CameraPosition = [1.8, 3.4];
    /// <summary>
    /// Cloned so that the element does not depend on its JsonDocument, which nobody keeps. It gives
    /// Children an empty array to enumerate when a node has none.
    /// </summary>
    private static readonly JsonElement NoChildren = JsonDocument.Parse("[]").RootElement.Clone();

    public static LevelDocument ToDocument(EditorLevel level)
    {
        using var buffer = new MemoryStream();
        // The writer has its own scope because disposing it flushes the last bytes into the
        // buffer; ToArray below would otherwise miss them.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("objects");
            WriteFrame(json, level);
            WriteBackdrop(json, level.District);
            WriteGround(json);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        return LevelDocument.Parse(buffer.ToArray(), allowComments: false);
    }

    /// <summary>
    /// The editor's level of a stored one. A level with what the editor cannot show (names, settings, parts of a
    /// template) is refused with a <see cref="LevelRejectedException"/> rather than opened and saved without it.
    /// </summary>
    public static EditorLevel FromDocument(LevelDocument document)
    {
        using var json = JsonDocument.Parse(document.ToUtf8(indented: false));
        var objects = json.RootElement.GetProperty("objects");
        var frame = objects[0];
        var level = EditorLevel.Empty with { District = ReadDistrict(objects), Stock = ReadStock(frame) };
        // Children that are not stages, such as Camera and Music, are passed over, and a stage
        // absent from the frame stays empty.
        foreach (var part in Children(frame))
        {
            if (StageNumber(part) is { } number)
            {
                level = level.WithStage(number, ReadStage(number, part));
            }
        }

        return level;
    }

    /// <summary>The container a template goes in: bandits and hostages with the enemies, devices apart, the rest with the blocks.</summary>
    public static string ContainerOf(string template) => template switch
    {
        _ when template.StartsWith("world/", StringComparison.Ordinal) => "Enemies",
        _ when template.StartsWith("devices/", StringComparison.Ordinal) || template.StartsWith("shop/", StringComparison.Ordinal) => "Devices",
        _ => "Blocks",
    };

    /// <summary>Where a template's container comes among a stage's containers.</summary>
    public static int ContainerRank(string template) => Array.IndexOf(Containers, ContainerOf(template));

    /// <summary>
    /// The enum member's name is part of the file format: District.Shop gives "BackdropShop", and
    /// ReadDistrict looks for that same text, so renaming a member breaks stored levels.
    /// </summary>
    public static string BackdropOf(District district) => "Backdrop" + district;

    private static string MusicOf(District district) => district switch
    {
        District.Shop => "Level4",
        District.Factory => "Level7",
        _ => "Level1",
    };

    private static void WriteFrame(Utf8JsonWriter json, EditorLevel level)
    {
        json.WriteStartObject();
        json.WriteString("template", "LevelFrame");
        json.WriteStartObject("set");
        json.WriteStartObject("Level");
        json.WriteNumber("currentLevel", 0);
        json.WriteEndObject();
        json.WriteStartObject("LevelManager");
        // StockFields and the level's Stock must run in the same order, since one index picks both
        // the field name and its count.
        for (var i = 0; i < LevelRules.StockFields.Length; i++)
        {
            json.WriteNumber(LevelRules.StockFields[i], level.Stock[i]);
        }

        json.WriteEndObject();
        json.WriteEndObject();
        json.WriteStartArray("children");
        json.WriteStartObject();
        json.WriteString("name", "Camera");
        WritePair(json, "position", CameraPosition[0], CameraPosition[1]);
        json.WriteEndObject();
        json.WriteStartObject();
        json.WriteString("name", "Music");
        json.WriteStartObject("set");
        json.WriteStartObject("AudioSource");
        json.WriteString("clip", MusicOf(level.District));
        json.WriteEndObject();
        json.WriteEndObject();
        json.WriteEndObject();
        for (var number = 1; number <= EditorLevel.StageCount; number++)
        {
            WriteStage(json, number, level.Stage(number));
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteStage(Utf8JsonWriter json, int number, ImmutableList<EditorPiece> pieces)
    {
        // Links refer to pieces by their index in the whole stage, so they are worked out once
        // here, before the pieces are split among containers.
        var links = EditorWiring.Links(pieces);
        json.WriteStartObject();
        json.WriteString("name", "Stage" + number);
        json.WriteStartArray("children");
        json.WriteStartObject();
        json.WriteString("name", "Hero");
        WritePair(json, "position", HeroPosition[0], HeroPosition[1]);
        json.WriteEndObject();
        // A container is written even when empty. Pieces come out grouped by container, so the
        // list must already be in that order: with a device at 0 and a block at 1, reading back
        // would swap their indices, and the names made from them would no longer match.
        foreach (var container in Containers)
        {
            json.WriteStartObject();
            json.WriteString("name", container);
            json.WriteStartArray("children");
            for (var i = 0; i < pieces.Count; i++)
            {
                if (ContainerOf(pieces[i].Template) == container)
                {
                    WritePiece(json, number, pieces, i, links);
                }
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WritePiece(Utf8JsonWriter json, int stage, ImmutableList<EditorPiece> pieces, int index, IReadOnlyList<EditorLink> links)
    {
        var piece = pieces[index];
        json.WriteStartObject();
        json.WriteString("template", piece.Template);
        // Both ends of a link need a name, because PathOf addresses a partner by it. Unlinked
        // pieces get none, and CheckWiring expects none on them.
        if (links.Any(link => link.From == index || link.To == index))
        {
            json.WriteString("name", EditorWiring.NameOf(index));
        }

        WritePair(json, "position", piece.X, piece.Y);
        // A zero rotation is left out, and ReadPiece takes a missing one as 0.
        if (piece.Rotation != 0)
        {
            json.WriteNumber("rotation", piece.Rotation);
        }

        // Only the piece a link starts from stores it; a piece that is merely a target gets a name
        // but no settings.
        var own = links.Where(link => link.From == index).ToList();
        if (own.Count > 0)
        {
            json.WritePropertyName("set");
            WriteLinks(json, stage, pieces, own);
        }

        json.WriteEndObject();
    }

    // A device's links as its "set": each field the object path of its partner in the same stage, or a list of them.
    private static void WriteLinks(Utf8JsonWriter json, int stage, ImmutableList<EditorPiece> pieces, List<EditorLink> own)
    {
        // The first link decides the component and field for the whole list, so links from one
        // piece must share both.
        var link = own[0];
        json.WriteStartObject();
        json.WriteStartObject(link.Component);
        // This field is a list, written as an array even for a single partner; other fields hold
        // one path, that of the first link.
        if (link.Field == "explosiveObjects")
        {
            json.WriteStartArray(link.Field);
            foreach (var each in own)
            {
                json.WriteStringValue(PathOf(stage, pieces, each.To));
            }

            json.WriteEndArray();
        }
        else
        {
            json.WriteString(link.Field, PathOf(stage, pieces, link.To));
        }

        // A portal also stores the velocity of whatever leaves through it, worked out from this
        // portal's own piece and not from its partner.
        if (link.Component == "Portal")
        {
            var (x, y) = EditorWiring.PortalThrow(pieces[link.From]);
            WritePair(json, "spawnVelocity", x, y);
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// Must follow the nesting that WriteFrame and WriteStage produce. A linked device in stage 2
    /// gets "LevelFrame/Stage2/Devices/" followed by its name.
    /// </summary>
    private static string PathOf(int stage, ImmutableList<EditorPiece> pieces, int index) =>
        $"LevelFrame/Stage{stage}/{ContainerOf(pieces[index].Template)}/{EditorWiring.NameOf(index)}";

    private static void WriteBackdrop(Utf8JsonWriter json, District district)
    {
        json.WriteStartObject();
        json.WriteString("template", BackdropOf(district));
        json.WriteStartObject("set");
        json.WriteStartObject("BackGround");
        // Points at the Camera child that WriteFrame adds, so the two names have to change
        // together.
        json.WriteString("player", "LevelFrame/Camera");
        json.WriteEndObject();
        json.WriteEndObject();
        json.WriteEndObject();
    }

    // The shipped levels' ground: a static slab under the whole playfield.
    private static void WriteGround(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("name", "Ground");
        json.WriteString("layer", "Level");
        json.WriteString("tag", "Level");
        json.WriteStartArray("components");
        json.WriteStartObject();
        json.WriteString("type", "RigidBody");
        json.WriteString("bodyType", "Static");
        json.WriteEndObject();
        json.WriteStartObject();
        json.WriteString("type", "SpriteRenderer");
        json.WriteString("sprite", "level/Ground");
        json.WriteNumber("orderInLayer", -10);
        json.WriteEndObject();
        json.WriteStartObject();
        json.WriteString("type", "BoxCollider");
        WritePair(json, "size", 70, 6);
        WritePair(json, "offset", 0, -3);
        json.WriteNumber("friction", 0.8);
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WritePair(Utf8JsonWriter json, string name, double x, double y)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(x);
        json.WriteNumberValue(y);
        json.WriteEndArray();
    }

    /// <summary>
    /// The first object whose template is a known backdrop decides; a level with no such object
    /// counts as Office.
    /// </summary>
    private static District ReadDistrict(JsonElement objects)
    {
        foreach (var top in objects.EnumerateArray())
        {
            foreach (var district in Enum.GetValues<District>())
            {
                if (top.TryGetProperty("template", out var template) && template.GetString() == BackdropOf(district))
                {
                    return district;
                }
            }
        }

        return District.Office;
    }

    /// <summary>
    /// A missing field counts as 0, and without any LevelManager settings the whole stock is 0, not
    /// the starting stock of EditorLevel.Empty.
    /// </summary>
    private static ImmutableArray<int> ReadStock(JsonElement frame)
    {
        var stock = new int[ProjectileKinds.All.Length];
        if (frame.TryGetProperty("set", out var set) && set.TryGetProperty("LevelManager", out var manager))
        {
            for (var i = 0; i < LevelRules.StockFields.Length; i++)
            {
                stock[i] = manager.TryGetProperty(LevelRules.StockFields[i], out var count) ? count.GetInt32() : 0;
            }
        }

        return [.. stock];
    }

    private static ImmutableList<EditorPiece> ReadStage(int number, JsonElement stage)
    {
        // Collects the pieces of the containers in file order. Parts under other names, such as
        // Hero, add nothing.
        var placed = new List<JsonElement>();
        foreach (var part in Children(stage))
        {
            if (part.TryGetProperty("name", out var name) && Containers.Contains(name.GetString()))
            {
                placed.AddRange(Children(part));
            }
        }

        var pieces = placed.Select(ReadPiece).ToImmutableList();
        // Both lists have the same length and order, which lets CheckWiring compare them index by
        // index.
        CheckWiring(number, pieces, placed);
        return pieces;
    }

    private static EditorPiece ReadPiece(JsonElement placed)
    {
        // An object without a template, or with children of its own, has no counterpart in
        // EditorPiece, so the level is refused.
        if (!placed.TryGetProperty("template", out var template) || placed.TryGetProperty("children", out _))
        {
            throw SetUpByHand();
        }

        // A missing position reads as (0, 0). Values are taken as stored, without snapping to the
        // grid.
        var (x, y) = placed.TryGetProperty("position", out var position) ? (position[0].GetDouble(), position[1].GetDouble()) : (0, 0);
        var rotation = placed.TryGetProperty("rotation", out var turned) ? turned.GetDouble() : 0;
        return new EditorPiece(template.GetString()!, x, y, rotation);
    }

    // The editor wires a stage itself: names and settings are kept only when they are the very wiring it would give.
    private static void CheckWiring(int number, ImmutableList<EditorPiece> pieces, List<JsonElement> placed)
    {
        // Wires the pieces afresh and writes them exactly as saving would, giving one expected
        // element for each stored one.
        var links = EditorWiring.Links(pieces);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            for (var i = 0; i < pieces.Count; i++)
            {
                WritePiece(json, number, pieces, i, links);
            }

            json.WriteEndArray();
        }

        using var expected = JsonDocument.Parse(buffer.ToArray());
        for (var i = 0; i < placed.Count; i++)
        {
            // Only name and settings can differ in a way that matters here: template, position and
            // rotation were read from the stored element itself.
            if (!SameMember(placed[i], expected.RootElement[i], "name") || !SameMember(placed[i], expected.RootElement[i], "set"))
            {
                throw SetUpByHand();
            }
        }
    }

    /// <summary>
    /// Absent on both sides is a match, since the lookup leaves the element Undefined; present on
    /// one side only is not. When both have the member, DeepEquals ignores the order of object
    /// properties but not of array items, so partners listed in another order are refused.
    /// </summary>
    private static bool SameMember(JsonElement stored, JsonElement wired, string member) =>
        stored.TryGetProperty(member, out var a) == wired.TryGetProperty(member, out var b) && (a.ValueKind == JsonValueKind.Undefined || JsonElement.DeepEquals(a, b));

    private static LevelRejectedException SetUpByHand() =>
        new("The level cannot be opened in the editor: it holds pieces built or set up by hand, which the editor would lose.");

    /// <summary>
    /// "Stage2" gives 2 and "Camera" gives null. The five letters of the prefix are skipped, and
    /// what follows must be a whole number or the parse throws.
    /// </summary>
    private static int? StageNumber(JsonElement part) =>
        part.TryGetProperty("name", out var name) && name.GetString() is { } text && text.StartsWith("Stage", StringComparison.Ordinal)
            ? int.Parse(text.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture)
            : null;

    /// <summary>
    /// A node without children yields an empty enumeration, so callers can loop without checking
    /// first.
    /// </summary>
    private static JsonElement.ArrayEnumerator Children(JsonElement node) =>
        node.TryGetProperty("children", out var children) ? children.EnumerateArray() : NoChildren.EnumerateArray();
}
