using System.Text.Json;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>
/// The registered kinds of asset and the assets loaded so far. A name "FILE#PART" is kept in FILE's file; the loader
/// gets the whole name. Kinds of one type are tried in the order they were registered.
/// </summary>
internal sealed class AssetKinds
{
    private readonly List<AssetKind> kinds = [];
    private readonly Dictionary<(AssetKind Kind, string Name), IContentAsset> loaded = [];

    public void Add(AssetKind kind) => kinds.Add(kind);

    /// <summary>
    /// The asset of type <paramref name="type"/> (or a subtype) named <paramref name="name"/>. A missing asset is an
    /// error at <paramref name="at"/>, the place that names it (no file there: the code asked); a bad asset file is an
    /// error naming that file.
    /// </summary>
    public IContentAsset Get(Type type, string name, Func<string, string> pathOf, ContentLocation at)
    {
        var fileName = FileName(name, at);
        var looked = new List<string>();
        foreach (var kind in kinds)
        {
            if (!type.IsAssignableFrom(kind.Type))
            {
                continue;
            }

            if (loaded.TryGetValue((kind, name), out var asset))
            {
                return asset;
            }

            var file = ContentNames.File(kind.Folder, fileName, at);
            looked.Add(file);
            if (File.Exists(pathOf(file)))
            {
                return loaded[(kind, name)] = Load(kind, pathOf(file), file, name);
            }
        }

        // Asked for directly, not by a content file: the error names the file that was missing.
        var where = at.File.Length > 0 ? at : at with { File = looked.Count > 0 ? looked[0] : name };
        throw where.Error(looked.Count == 0
            ? $"no kind of asset is registered for {type.Name}"
            : $"there is no {type.Name} named '{name}' (looked for {string.Join(", ", looked)})");
    }

    private static string FileName(string name, ContentLocation at)
    {
        var hash = name.IndexOf('#', StringComparison.Ordinal);
        if (hash < 0)
        {
            return name;
        }

        var part = name[(hash + 1)..];
        return part.Length > 0 && !part.Contains('#', StringComparison.Ordinal)
            ? name[..hash]
            : throw at.Error($"'{name}' is not a valid asset name (\"FILE\" or \"FILE#PART\")");
    }

    private static IContentAsset Load(AssetKind kind, string path, string file, string name)
    {
        try
        {
            return kind.Load(path, name) ?? throw new ContentException(file, "", "", $"loading {kind.Type.Name} '{name}' gave nothing");
        }
        catch (ContentException)
        {
            throw;
        }
        catch (JsonException error)
        {
            throw StrictJson.Error(file, error);
        }
        catch (Exception error)
        {
            throw new ContentException(file, "", "", $"cannot load {kind.Type.Name} '{name}': {error.Message}", error);
        }
    }
}
