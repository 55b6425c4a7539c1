/*
 * Turns a skeleton file into a checked SkeletonData, replacing names with list indexes on the way.
 * Bones are read first, then parts, which look up their bone, then animations, whose timelines
 * look up both. Each step relies on the lists before it being complete. Rule violations found here
 * are thrown as errors built by the AssetReader, with the path of the offending element, so
 * nothing half-read is returned.
 */
using System.Numerics;
using System.Text.Json;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Animation;

/// <summary>
/// Reads skeletons: { "bones": [...], "parts": [...], "animations": { "NAME": {...} } }. Bones come parent first;
/// a part's sprite is a sprite name or a drawing written in place.
/// </summary>
public static class SkeletonLoader
{
    /// <summary>Loads content/skeletons/NAME.json; <paramref name="sprites"/> finds sprites named by parts.</summary>
    /// <exception cref="Content.ContentException">The file is missing or bad; the message names the file and field.</exception>
    public static SkeletonData Load(string file, string name, Func<string, Sprite> sprites)
    {
        var reader = new AssetReader(file);
        using var document = reader.Open();
        var root = document.RootElement;
        reader.Members(root, "", "bones", "parts", "animations");
        var bones = ReadBones(reader, reader.List(root, "", "bones"));
        var parts = ReadParts(reader, reader.List(root, "", "parts"), bones, name, sprites);
        // Animations are optional: without them the skeleton has an empty clip list and only its
        // setup pose.
        var clips = root.TryGetProperty("animations", out var animations)
            ? ReadAnimations(reader, animations, name, bones, parts)
            : [];
        return new SkeletonData(name, bones, parts, clips);
    }

    private static List<BoneData> ReadBones(AssetReader reader, JsonElement list)
    {
        var bones = new List<BoneData>();
        foreach (var item in list.EnumerateArray())
        {
            // The count is also the item's index in the file, since each item is either added or
            // ends the load.
            var path = $"bones[{bones.Count}]";
            reader.Members(item, path, "name", "parent", "position", "rotation", "scale");
            var name = reader.String(reader.Required(item, path, "name"), path, "name");
            if (bones.Exists(b => b.Name == name))
            {
                throw reader.Error(path, "name", $"there are two bones named \"{name}\"");
            }

            // -1 marks a root; SkeletonAnimation gives a bone with a negative parent index no
            // parent.
            var parent = -1;
            if (item.TryGetProperty("parent", out var parentName))
            {
                var wanted = reader.String(parentName, path, "parent");
                // Searches only the bones read so far, which enforces parent-first order and rules
                // out cycles. With "root" and "arm" already read, a bone whose parent is "arm"
                // gets 1; a bone naming itself or a later one gets -1 and fails.
                parent = bones.FindIndex(b => b.Name == wanted);
                if (parent < 0)
                {
                    throw reader.Error(path, "parent", $"no bone named \"{wanted}\" comes before this one");
                }
            }

            // A missing scale means 1 on both axes, since a default of zero would collapse the
            // bone and its children.
            var scale = item.TryGetProperty("scale", out var s) ? reader.Vector(s, path, "scale", allowNumber: true) : Vector2.One;
            bones.Add(new BoneData(name, parent, reader.OptionalVector(item, path, "position", default), reader.Float(item, path, "rotation", 0f), scale));
        }

        if (bones.Count == 0)
        {
            throw reader.Error("", "bones", "a skeleton needs at least one bone");
        }

        return bones;
    }

    private static List<SkeletonPart> ReadParts(AssetReader reader, JsonElement list, List<BoneData> bones, string skeleton, Func<string, Sprite> sprites)
    {
        var parts = new List<SkeletonPart>();
        foreach (var item in list.EnumerateArray())
        {
            var path = $"parts[{parts.Count}]";
            reader.Members(item, path, "name", "bone", "sprite", "position", "rotation", "scale", "color", "visible");
            var name = reader.String(reader.Required(item, path, "name"), path, "name");
            if (parts.Exists(p => p.Name == name))
            {
                throw reader.Error(path, "name", $"there are two parts named \"{name}\"");
            }

            var boneName = reader.String(reader.Required(item, path, "bone"), path, "bone");
            // The part keeps this index, not the name, and GetPartTransform uses it to pick the
            // bone that carries the part.
            var bone = bones.FindIndex(b => b.Name == boneName);
            if (bone < 0)
            {
                throw reader.Error(path, "bone", $"there is no bone named \"{boneName}\"");
            }

            // A drawing written in place has no name of its own, so it gets the skeleton's and the
            // part's, as in "hero/head".
            var sprite = ReadSprite(reader, reader.Required(item, path, "sprite"), path, $"{skeleton}/{name}", sprites);
            var scale = item.TryGetProperty("scale", out var s) ? reader.Vector(s, path, "scale", allowNumber: true) : Vector2.One;
            var color = reader.OptionalColor(item, path, "color") ?? Color.White;
            parts.Add(new SkeletonPart(name, bone, sprite, reader.OptionalVector(item, path, "position", default),
                reader.Float(item, path, "rotation", 0f), scale, color, reader.Bool(item, path, "visible", true)));
        }

        return parts;
    }

    private static Sprite ReadSprite(AssetReader reader, JsonElement value, string path, string inlineName, Func<string, Sprite> sprites)
    {
        // An object is a drawing written in place; any other kind of value has to be a sprite
        // name.
        if (value.ValueKind == JsonValueKind.Object)
        {
            return SpriteLoader.Read(reader, value, path + "/sprite", inlineName);
        }

        var name = reader.String(value, path, "sprite");
        try
        {
            return sprites(name);
        }
        catch (Content.ContentException error)
        {
            // Rethrown against this part, so the error points to the skeleton that uses the sprite
            // and still carries the sprite's own message.
            throw reader.Error(path, "sprite", $"sprite \"{name}\" could not be loaded: {error.Message}");
        }
    }

    private static List<SkeletonAnimationClip> ReadAnimations(AssetReader reader, JsonElement animations, string skeleton, List<BoneData> bones, List<SkeletonPart> parts)
    {
        if (animations.ValueKind != JsonValueKind.Object)
        {
            throw reader.Error("", "animations", "expected an object of animations by name");
        }

        var clips = new List<SkeletonAnimationClip>();
        foreach (var animation in animations.EnumerateObject())
        {
            var path = $"animations/{animation.Name}";
            // JSON enumeration yields repeated members one by one, so duplicates are visible here.
            // Left unchecked, they would surface as an ArgumentException from SkeletonData's
            // dictionary, without the file.
            if (clips.Exists(c => c.AnimationName == animation.Name))
            {
                throw reader.Error("", "animations", $"there are two animations named \"{animation.Name}\"");
            }

            reader.Members(animation.Value, path, "duration", "bones", "parts");
            var timelines = new List<Timeline>();
            if (animation.Value.TryGetProperty("bones", out var boneKeys))
            {
                // FindIndex returns -1 for an unknown name, which ReadTargets reports as an error.
                ReadTargets(reader, boneKeys, path + "/bones", n => bones.FindIndex(b => b.Name == n), "bone", timelines,
                    ("rotation", TimelineTarget.BoneRotation), ("position", TimelineTarget.BonePosition), ("scale", TimelineTarget.BoneScale));
            }

            if (animation.Value.TryGetProperty("parts", out var partKeys))
            {
                ReadTargets(reader, partKeys, path + "/parts", n => parts.FindIndex(p => p.Name == n), "part", timelines,
                    ("color", TimelineTarget.PartColor), ("visible", TimelineTarget.PartVisible));
            }

            // Times rise within a timeline and no timeline is empty, so the last entry is its
            // latest key. With timelines ending at 0.5 and 1.2 this is 1.2, which is also the
            // duration when none is given; a written 1.0 is rejected and 2.0 is kept.
            var lastKey = timelines.Count == 0 ? 0f : timelines.Max(t => t.Times[^1]);
            var duration = reader.Float(animation.Value, path, "duration", lastKey);
            if (duration < lastKey || duration < 0f)
            {
                throw reader.Error(path, "duration", $"{duration} is shorter than the last key at {lastKey}");
            }

            clips.Add(new SkeletonAnimationClip(skeleton, animation.Name, duration, timelines));
        }

        return clips;
    }

    /// <summary>
    /// Reads the keyed bones or parts of one animation, adding a timeline to the shared list for
    /// each keyed property. The property table supplies both the member names to check and the
    /// timeline targets, so a new keyed property needs an entry there and a case in ReadValue.
    /// </summary>
    private static void ReadTargets(AssetReader reader, JsonElement targets, string path, Func<string, int> find, string kind,
        List<Timeline> into, params (string Member, TimelineTarget Target)[] properties)
    {
        if (targets.ValueKind != JsonValueKind.Object)
        {
            throw reader.Error(path, "", $"expected an object of keyed {kind}s by name");
        }

        var members = Array.ConvertAll(properties, p => p.Member);
        foreach (var target in targets.EnumerateObject())
        {
            var index = find(target.Name);
            if (index < 0)
            {
                throw reader.Error(path, target.Name, $"there is no {kind} named \"{target.Name}\"");
            }

            var targetPath = $"{path}/{target.Name}";
            reader.Members(target.Value, targetPath, members);
            // Follows the table's order rather than the file's, so a target's timelines are added
            // in the same order however its members are written.
            foreach (var (member, kindOfTimeline) in properties)
            {
                if (target.Value.TryGetProperty(member, out var keys))
                {
                    into.Add(ReadTimeline(reader, keys, targetPath, member, kindOfTimeline, index));
                }
            }
        }
    }

    private static Timeline ReadTimeline(AssetReader reader, JsonElement keys, string path, string field, TimelineTarget target, int index)
    {
        // An empty list is refused because the duration check reads each timeline's last time.
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
        {
            throw reader.Error(path, field, "expected a list of [time, value] keys");
        }

        var stride = Timeline.StrideOf(target);
        var times = new float[keys.GetArrayLength()];
        // Values of all keys lie in one flat array, with key k starting at k * stride. With a
        // stride of 4, three keys take 12 floats and key 2 fills 8 to 11.
        var values = new float[times.Length * stride];
        var k = 0;
        foreach (var key in keys.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2)
            {
                throw reader.Error(path, field, $"key {k} is not a [time, value] pair");
            }

            times[k] = reader.Float(key[0], path, field);
            // Equal times fail too: 0, 0.5, 0.5 is rejected at key 2. The first key may start
            // later than 0.
            if (times[k] < 0f || (k > 0 && times[k] <= times[k - 1]))
            {
                throw reader.Error(path, field, $"key {k}: times must start at 0 or later and rise from key to key");
            }

            ReadValue(reader, key[1], path, field, target, values.AsSpan(k * stride, stride));
            k++;
        }

        return new Timeline(target, index, times, values);
    }

    /// <summary>
    /// Writes one key's value as floats into its slot of the flat array. SkeletonAnimation adds
    /// rotation and position to the setup pose and multiplies scale by it, so a rotation key of 10
    /// on a bone set up at 30 gives 40. Colour and visibility replace the part's setup values
    /// instead.
    /// </summary>
    private static void ReadValue(AssetReader reader, JsonElement value, string path, string field, TimelineTarget target, Span<float> into)
    {
        switch (target)
        {
            case TimelineTarget.BoneRotation:
                into[0] = reader.Float(value, path, field);
                break;
            case TimelineTarget.BonePosition:
            case TimelineTarget.BoneScale:
                var v = reader.Vector(value, path, field, allowNumber: target == TimelineTarget.BoneScale);
                (into[0], into[1]) = (v.X, v.Y);
                break;
            case TimelineTarget.PartColor:
                var c = reader.Color(value, path, field);
                (into[0], into[1], into[2], into[3]) = (c.R, c.G, c.B, c.A);
                break;
            case TimelineTarget.PartVisible:
                // Stored as a number so that visibility fits the same float array;
                // SkeletonAnimation shows the part when the sampled value is at least 0.5.
                into[0] = reader.Bool(value, path, field) ? 1f : 0f;
                break;
        }
    }
}
