namespace Brickbat.Game.LevelSharing;

/// <summary>The components a level may set on an object, and the fields of each with their rules.</summary>
internal sealed class ComponentRules
{
    public static readonly ComponentRules None = new();

    private readonly Dictionary<string, Dictionary<string, FieldRule>> components = new(StringComparer.Ordinal);

    public ComponentRules With(string component, params (string Field, FieldRule Rule)[] fields)
    {
        components[component] = fields.ToDictionary(f => f.Field, f => f.Rule, StringComparer.Ordinal);
        return this;
    }

    /// <summary>Checks a <c>set</c> block: each component one of these, each field one of its own.</summary>
    public void CheckSet(LevelNode set, string? stage = null)
    {
        foreach (var (component, fields) in set.Members())
        {
            CheckFields(component, fields, ignored: null, stage);
        }
    }

    /// <summary>Checks an inline component: its <c>type</c> one of these, its other fields the type's own.</summary>
    public string CheckComponent(LevelNode component)
    {
        var type = component.Get("type").Text();
        CheckFields(type, component, ignored: "type", stage: null);
        return type;
    }

    private void CheckFields(string component, LevelNode fields, string? ignored, string? stage)
    {
        if (!components.TryGetValue(component, out var rules))
        {
            throw fields.Refuse(components.Count == 0
                ? "nothing may be set here"
                : $"\"{LevelNode.Shorten(component)}\" is not a component a level may set here (those are {string.Join(", ", components.Keys)})");
        }

        foreach (var (field, value) in fields.Members())
        {
            if (field == ignored)
            {
                continue;
            }

            if (!rules.TryGetValue(field, out var rule))
            {
                throw value.Refuse($"{component} has no field a level may set named \"{LevelNode.Shorten(field)}\"");
            }

            rule.Check(value, stage);
        }
    }
}
