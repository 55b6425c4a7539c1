using System.Reflection;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>Component classes that content may name, by short class name (no namespace).</summary>
internal sealed class ComponentTypes
{
    private readonly HashSet<Assembly> assemblies = [];
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    /// <summary>Adds every concrete component class of an assembly; registering an assembly twice changes nothing.</summary>
    public void Register(Assembly assembly)
    {
        if (!assemblies.Add(assembly))
        {
            return;
        }

        foreach (var type in LoadableTypes(assembly))
        {
            if (IsNameable(type))
            {
                Add(type);
            }
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }

    private static bool IsNameable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters &&
        type.GetConstructor(Type.EmptyTypes) is not null;

    private void Add(Type type)
    {
        if (!byName.TryGetValue(type.Name, out var types))
        {
            byName[type.Name] = types = [];
        }

        types.Add(type);
    }

    /// <summary>The component class with this short name; unknown and ambiguous names are errors at <paramref name="location"/>.</summary>
    public Type Find(string name, ContentLocation location)
    {
        if (!byName.TryGetValue(name, out var types))
        {
            throw location.Error($"there is no component type named '{name}'");
        }

        if (types.Count > 1)
        {
            throw location.Error($"the component type name '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}");
        }

        return types[0];
    }
}
