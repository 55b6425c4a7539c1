using System.Reflection;
using System.Text.Json;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>
/// Scenes, templates, assets and settings read from the content folder (its README describes the format). Every
/// problem with a file is a <see cref="ContentException"/>, and a file with a problem is refused whole.
/// </summary>
public sealed class ContentLibrary : ISceneSource
{
    private readonly ComponentTypes components = new();
    private readonly Dictionary<Type, Func<JsonElement, object?>> converters = [];
    private readonly AssetKinds assets = new();
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> layers = new(StringComparer.Ordinal) { ["Default"] = 0 };
    private LoadSession? session;

    internal ContentLibrary(string folder)
    {
        Folder = Path.GetFullPath(folder);
        RegisterComponents(typeof(ContentLibrary).Assembly);
    }

    public string Folder { get; }

    /// <summary>Makes an assembly's component classes nameable in content by their short class name.</summary>
    public void RegisterComponents(Assembly assembly) => components.Register(assembly);

    /// <summary>
    /// Teaches the loader a value type (a colour, a layer mask, ...). <paramref name="read"/> gets the JSON value and
    /// throws (any exception, with a message for the author) when it cannot read it; the loader adds the place.
    /// </summary>
    public void RegisterValueConverter<T>(Func<JsonElement, T> read) => converters[typeof(T)] = element => read(element);

    /// <summary>
    /// Adds a kind of asset kept as files under <paramref name="folder"/> (relative to the content folder). The loader
    /// gets the file's full path and the asset's whole name ("NAME" or "NAME#PART"). A type may have several folders;
    /// they are tried in the order registered.
    /// </summary>
    public void RegisterAssetKind<T>(string folder, Func<string, string, T> load) where T : class, IContentAsset
    {
        var trimmed = folder.Trim('/');
        if (!ContentNames.IsValid(trimmed))
        {
            throw new ArgumentException($"'{folder}' is not a folder inside the content folder.", nameof(folder));
        }

        assets.Add(new AssetKind(typeof(T), trimmed, (path, name) => load(path, name)));
    }

    /// <summary>The physics layers content may name, in index order; "Default" is layer 0 until layers are defined.</summary>
    public void DefineLayers(IReadOnlyList<string> names)
    {
        layers.Clear();
        for (var i = 0; i < names.Count; i++)
        {
            if (!layers.TryAdd(names[i], i))
            {
                throw new ArgumentException($"The layer '{names[i]}' is defined twice.", nameof(names));
            }
        }
    }

    /// <summary>The detached, fully bound roots of <c>scenes/NAME.json</c>, or null when there is no such file.</summary>
    public IReadOnlyList<SceneObject>? Build(string name)
    {
        // Another source's name ("My:NAME") is no content file's.
        if (name.Contains(PrefixedSceneSource.Separator, StringComparison.Ordinal))
        {
            return null;
        }

        var file = ContentNames.File("scenes", name, new ContentLocation(name, 0, "", ""));
        var path = PathOf(file);
        if (!File.Exists(path))
        {
            return null;
        }

        return BuildScene(() => ContentDocument.Load(path, file), file);
    }

    /// <summary>
    /// The detached, fully bound roots of a scene whose JSON is kept outside the content folder (a player's own level);
    /// <paramref name="file"/> names it in errors. Its templates and assets are the content's.
    /// </summary>
    public IReadOnlyList<SceneObject> BuildScene(ReadOnlyMemory<byte> json, string file) => BuildScene(() => ContentDocument.FromBytes(json, file), file);

    private List<SceneObject> BuildScene(Func<ContentDocument> open, string file) =>
        InSession(active =>
        {
            using var document = open();
            var builder = new ObjectBuilder(this, active, file);
            var roots = builder.BuildScene(document.Root);
            builder.ResolveReferences(ObjectPaths.ForScene(roots));
            builder.RunBuildSteps(roots);
            return roots;
        });

    /// <summary>The template <c>templates/NAME.json</c>, loaded on first use and then shared.</summary>
    public Template GetTemplate(string name) =>
        CachedTemplate(name) ?? InSession(active => active.Reference(name, new ContentLocation($"templates/{name}.json", 0, "", "")));

    /// <summary>An asset by name, loaded once and shared; a missing or bad asset is a <see cref="ContentException"/>.</summary>
    public T GetAsset<T>(string name) where T : class, IContentAsset =>
        typeof(T) == typeof(Template) ? (T)(object)GetTemplate(name) : (T)AssetFor(typeof(T), name, new ContentLocation("", 0, "", ""));

    /// <summary>A settings file (<c>settings/NAME.json</c>) read strictly into <typeparamref name="T"/>.</summary>
    public T ReadSettings<T>(string name)
    {
        var file = ContentNames.File("settings", name, new ContentLocation(name, 0, "", ""));
        return File.Exists(PathOf(file))
            ? StrictJson.Deserialize<T>(PathOf(file), file)
            : throw new ContentException(file, "", "", $"there is no settings file named '{name}'");
    }

    /// <summary>
    /// Any content file read strictly into <typeparamref name="T"/>, for asset loaders: errors name the file relative
    /// to the content folder, with the line.
    /// </summary>
    public T ReadJson<T>(string path) => StrictJson.Deserialize<T>(path, RelativeName(path));

    internal string PathOf(string file) => Path.Combine(Folder, file);

    internal Template? CachedTemplate(string name) => templates.GetValueOrDefault(name);

    internal Type ComponentType(string name, ContentLocation at) => components.Find(name, at);

    internal Func<JsonElement, object?>? ConverterFor(Type type) => converters.GetValueOrDefault(type);

    internal IContentAsset AssetFor(Type type, string name, ContentLocation at) => assets.Get(type, name, PathOf, at);

    internal int LayerIndex(string name, ContentLocation at) =>
        layers.TryGetValue(name, out var index)
            ? index
            : throw at.Error($"there is no layer named '{name}'; the layers are {string.Join(", ", layers.Keys)}");

    private string RelativeName(string path) => Path.GetRelativePath(Folder, path).Replace('\\', '/');

    // A load started from outside commits the templates it built only when it succeeds; loads started while one runs
    // (an asset loader asking for a template) join it.
    private T InSession<T>(Func<LoadSession, T> load)
    {
        if (session is not null)
        {
            return load(session);
        }

        session = new LoadSession(this);
        try
        {
            var result = load(session);
            foreach (var (name, template) in session.Loaded)
            {
                templates[name] = template;
            }

            return result;
        }
        finally
        {
            session = null;
        }
    }
}
