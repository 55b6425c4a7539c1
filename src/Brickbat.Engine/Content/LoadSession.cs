using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>
/// One load asked for from outside (a scene, or a template by name) with every template it pulls in. The templates
/// reach the library's cache only when the whole load succeeds, so a failed load leaves nothing half-built behind.
/// </summary>
internal sealed class LoadSession
{
    private readonly ContentLibrary library;
    private readonly Dictionary<string, Template> loaded = new(StringComparer.Ordinal);
    private readonly List<string> chain = [];

    public LoadSession(ContentLibrary library)
    {
        this.library = library;
    }

    /// <summary>Templates loaded by this session, complete once the session ends without error.</summary>
    public IReadOnlyDictionary<string, Template> Loaded => loaded;

    /// <summary>A template to copy: it must be complete, so one that is still being built means a cycle.</summary>
    public Template TemplateToCopy(string name, ContentLocation at)
    {
        if (library.CachedTemplate(name) is { } cached)
        {
            return cached;
        }

        ThrowIfBuilding(name, at);
        return loaded.GetValueOrDefault(name) ?? Load(name, at);
    }

    /// <summary>
    /// A template a field refers to: only the reference is needed, so one still being built will do (a template may
    /// name itself), unless its root does not exist yet.
    /// </summary>
    public Template Reference(string name, ContentLocation at)
    {
        if ((library.CachedTemplate(name) ?? loaded.GetValueOrDefault(name)) is { } known)
        {
            return known;
        }

        ThrowIfBuilding(name, at);
        return Load(name, at);
    }

    private void ThrowIfBuilding(string name, ContentLocation at)
    {
        var start = chain.IndexOf(name);
        if (start >= 0)
        {
            throw at.Error($"template cycle: {string.Join(" -> ", chain[start..])} -> {name}");
        }
    }

    private Template Load(string name, ContentLocation at)
    {
        var file = ContentNames.File("templates", name, at);
        var path = library.PathOf(file);
        if (!System.IO.File.Exists(path))
        {
            throw at.Error($"there is no template named '{name}' ({file})");
        }

        chain.Add(name);
        try
        {
            using var document = ContentDocument.Load(path, file);
            var builder = new ObjectBuilder(library, this, file);
            var root = builder.BuildTemplateRoot(document.Root, name, created => loaded[name] = new Template(name, created));
            builder.ResolveReferences(ObjectPaths.ForTemplate(root));
            builder.RunBuildSteps([root]);
            return loaded[name];
        }
        finally
        {
            chain.RemoveAt(chain.Count - 1);
        }
    }
}
