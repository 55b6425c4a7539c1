using System.Collections.Concurrent;
using System.Reflection;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>The level-data fields of a type by name, found once per type.</summary>
internal sealed class FieldTable
{
    private static readonly ConcurrentDictionary<Type, FieldTable> Cache = new();
    private readonly Dictionary<string, BoundField> fields = new(StringComparer.Ordinal);

    private FieldTable(Type type)
    {
        // The context caches what it has read and is not thread-safe: one per table.
        var nullability = new NullabilityInfoContext();
        foreach (var field in LevelDataFields.Of(type))
        {
            // A field hidden by a derived class's field of the same name: content sets the derived one.
            fields[field.Name] = new BoundField(field, ValueShape.Of(nullability.Create(field)));
        }
    }

    public static FieldTable For(Type type) => Cache.GetOrAdd(type, static t => new FieldTable(t));

    public BoundField? Find(string name) => fields.GetValueOrDefault(name);
}
