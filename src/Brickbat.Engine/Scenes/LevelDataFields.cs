using System.Collections.Concurrent;
using System.Reflection;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// The fields of a type that count as level data: public instance fields and fields marked <see cref="LevelDataAttribute"/>,
/// base classes included, in declaration order (base first).
/// </summary>
public static class LevelDataFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Discover);

    private static FieldInfo[] Discover(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            chain.Push(t);
        }

        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var isLevelData = field.IsPublic || field.IsDefined(typeof(LevelDataAttribute));
                if (isLevelData && !field.IsInitOnly && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }
}
