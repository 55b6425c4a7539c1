using System.Text.Json;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>Scenes, templates, assets and settings read from the content folder.</summary>
public sealed class ContentLibrary : ISceneSource
{
    private static readonly JsonSerializerOptions StrictOptions = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    internal ContentLibrary(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    public IReadOnlyList<SceneObject>? Build(string name) => null;

    /// <summary>Adds a kind of asset kept as files under <paramref name="folder"/> (relative to the content folder).</summary>
    public void RegisterAssetKind<T>(string folder, Func<string, string, T> load) where T : class, IContentAsset
    {
        _ = folder;
        _ = load;
    }

    /// <summary>An asset by name, loaded once and shared.</summary>
    public T GetAsset<T>(string name) where T : class, IContentAsset =>
        throw new ContentException(name, "", "", $"no {typeof(T).Name} named '{name}'");

    public Template GetTemplate(string name) =>
        throw new ContentException(Path.Combine("templates", name + ".json"), "", "", $"no template named '{name}'");

    /// <summary>A settings file (content/settings/NAME.json) read strictly into <typeparamref name="T"/>.</summary>
    public T ReadSettings<T>(string name)
    {
        var file = Path.Combine(Folder, "settings", name + ".json");
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), StrictOptions)
                ?? throw new ContentException(file, "", "", "the file is empty");
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            throw new ContentException(file, "", "", error.Message, error);
        }
    }
}
