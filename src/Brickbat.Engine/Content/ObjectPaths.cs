using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>
/// Finds objects by a path of names: in a scene from its roots ("Stage1/Hero"), in a template from its root ("." the
/// root itself, "Hand/Dot" below it). Every step must name exactly one object, so a path never picks one of several
/// look-alikes by accident.
/// </summary>
internal sealed class ObjectPaths
{
    private readonly IReadOnlyList<SceneObject> top;
    private readonly SceneObject? templateRoot;

    private ObjectPaths(IReadOnlyList<SceneObject> top, SceneObject? templateRoot)
    {
        this.top = top;
        this.templateRoot = templateRoot;
    }

    public static ObjectPaths ForScene(IReadOnlyList<SceneObject> roots) => new(roots, null);

    public static ObjectPaths ForTemplate(SceneObject root) => new(root.Children, root);

    public SceneObject Find(string path, ContentLocation at)
    {
        if (path == ".")
        {
            return templateRoot ?? throw at.Error("'.' is a template's root; a path in a scene starts with a root object's name");
        }

        var names = path.Split('/');
        if (Array.Exists(names, n => n.Length == 0 || n == "."))
        {
            throw at.Error($"'{path}' is not a path of object names (\"A/B\"{(templateRoot is null ? "" : ", or \".\" for the root")})");
        }

        var candidates = top;
        SceneObject? found = null;
        for (var i = 0; i < names.Length; i++)
        {
            found = Single(candidates, names[i], path, i == 0 ? null : string.Join('/', names[..i]), at);
            candidates = found.Children;
        }

        return found!;
    }

    private SceneObject Single(IReadOnlyList<SceneObject> candidates, string name, string path, string? parentPath, ContentLocation at)
    {
        SceneObject? match = null;
        var count = 0;
        foreach (var candidate in candidates)
        {
            if (candidate.Name == name)
            {
                match ??= candidate;
                count++;
            }
        }

        var where = parentPath is null ? (templateRoot is null ? "among the scene's roots" : "below the template's root") : $"below '{parentPath}'";
        return count switch
        {
            0 => throw at.Error($"the path '{path}' leads nowhere: no object named '{name}' {where}"),
            1 => match!,
            _ => throw at.Error($"the path '{path}' is ambiguous: {count} objects named '{name}' {where}"),
        };
    }
}
