/*
 * SetFields takes the members of a JSON object and passes each to Read, which picks a reader by
 * the declared type and hands the result to an assign callback. Arrays, lists and records recurse
 * through Read and SetFields, so nested values follow the same rules, and the location passed down
 * grows with each level for error messages. Callbacks rather than return values let a reference be
 * stored later: Defer only queues its callback on the list shared with the caller, which must
 * resolve it once the objects exist.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>
/// Reads one content value into the type its field declares. Values that name objects, components or templates are
/// queued as <see cref="DeferredReference"/>s and assigned after the whole file is built.
/// </summary>
internal sealed class ValueReader
{
    private readonly ContentLibrary library;
    private readonly List<DeferredReference> deferred;

    public ValueReader(ContentLibrary library, List<DeferredReference> deferred)
    {
        this.library = library;
        this.deferred = deferred;
    }

    /// <summary>Sets every member of a JSON object on the level-data field of the same name of <paramref name="target"/>.</summary>
    public void SetFields(object target, IEnumerable<ContentMember> members, ContentLocation at)
    {
        var table = FieldTable.For(target.GetType());
        foreach (var member in members)
        {
            var fieldAt = at.Below(member.Name, member.Line);
            // An unknown name stops the read; members before it have already been set on the
            // target.
            var field = table.Find(member.Name)
                ?? throw fieldAt.Error($"{target.GetType().Name} has no level-data field named '{member.Name}'");
            Read(member.Value, field.Shape, fieldAt, value => field.Info.SetValue(target, value));
        }
    }

    public void Read(ContentNode node, ValueShape shape, ContentLocation at, Action<object?> assign)
    {
        var type = shape.Type;
        // Null is settled before the converter lookup, so a converter is not run for it.
        // Converters come before the built-in cases, so a registered one wins even for an enum or
        // a number.
        if (node.Kind == JsonValueKind.Null)
        {
            assign(shape.AllowsNull ? null : throw at.Error($"null is not allowed here: the field is {JsonValues.A(TypeNames.Of(type))}, not nullable"));
        }
        else if (library.ConverterFor(type) is { } converter)
        {
            assign(Convert(converter, node, type, at));
        }
        else if (type == typeof(string))
        {
            assign(JsonValues.ReadString(node, at));
        }
        else if (type == typeof(bool))
        {
            assign(JsonValues.ReadBool(node, at));
        }
        else if (JsonValues.IsNumber(type))
        {
            assign(JsonValues.ReadNumber(node, type, at));
        }
        else if (type.IsEnum)
        {
            assign(EnumNames.Read(node, type, at));
        }
        else if (type == typeof(Vector2))
        {
            assign(JsonValues.ReadVector2(node, at));
        }
        else
        {
            ReadReferenceOrCollection(node, shape, at, assign);
        }
    }

    private void ReadReferenceOrCollection(ContentNode node, ValueShape shape, ContentLocation at, Action<object?> assign)
    {
        var type = shape.Type;
        // Scene references and assets are tested before IsRecord, since a concrete component class
        // with a parameterless constructor would pass that test too and be built as a new object
        // instead of looked up.
        if (type == typeof(SceneObject))
        {
            Defer(ReferenceKind.SceneObject, node, type, at, assign);
        }
        else if (typeof(Component).IsAssignableFrom(type))
        {
            Defer(ReferenceKind.Component, node, type, at, assign);
        }
        else if (type == typeof(Template))
        {
            Defer(ReferenceKind.Template, node, type, at, assign);
        }
        else if (typeof(IContentAsset).IsAssignableFrom(type))
        {
            assign(library.AssetFor(type, JsonValues.ReadString(node, at), at));
        }
        else if (shape.Element is { } element)
        {
            assign(type.IsArray ? ReadArray(node, shape, element, at) : ReadList(node, shape, element, at));
        }
        else if (IsRecord(type))
        {
            assign(ReadRecord(node, type, at));
        }
        else
        {
            throw at.Error($"content cannot set a field of type {TypeNames.Of(type)}");
        }
    }

    private static object? Convert(Func<JsonElement, object?> converter, ContentNode node, Type type, ContentLocation at)
    {
        try
        {
            return converter(node.Element);
        }
        catch (ContentException)
        {
            // Passed on unchanged, so a converter's own content error is not wrapped in a second
            // message.
            throw;
        }
        catch (Exception error)
        {
            throw at.Error($"cannot read {JsonValues.A(TypeNames.Of(type))} from {node.Describe()}: {error.Message}", error);
        }
    }

    private void Defer(ReferenceKind kind, ContentNode node, Type type, ContentLocation at, Action<object?> assign)
    {
        var what = kind == ReferenceKind.Template ? "a template name" : "a path of object names";
        var text = JsonValues.ReadText(node, what, at);
        // The text is read now, while the lookup and the assignment wait. Until then the field or
        // element keeps its initial value.
        deferred.Add(new DeferredReference(kind, text, type, at, assign));
    }

    private Array ReadArray(ContentNode node, ValueShape shape, ValueShape element, ContentLocation at)
    {
        JsonValues.RequireArray(node, at);
        // The element type comes from the array type because element.Type has lost its Nullable
        // wrapper: for int?[] it is int, and an int[] could not be set on the field.
        var array = Array.CreateInstance(shape.Type.GetElementType()!, node.Items.Count);
        for (var i = 0; i < node.Items.Count; i++)
        {
            // Closures share the loop variable, and a deferred one runs after the loop: with three
            // items it would see i as 3, outside the array.
            var index = i;
            Read(node.Items[i], element, at.Below($"[{i}]", node.Items[i].Line), value => array.SetValue(value, index));
        }

        return array;
    }

    private IList ReadList(ContentNode node, ValueShape shape, ValueShape element, ContentLocation at)
    {
        JsonValues.RequireArray(node, at);
        var list = (IList)Activator.CreateInstance(shape.Type, node.Items.Count)!;
        // Adding null to a List<int> throws, so value types get a boxed default, here 0; a
        // List<int?> or a list of references takes null.
        var placeholder = element.Type.IsValueType && !element.AllowsNull ? Activator.CreateInstance(element.Type) : null;
        for (var i = 0; i < node.Items.Count; i++)
        {
            // The constructor argument sets only the capacity, so the slot must exist before
            // list[index] can be set. It also keeps the order when some elements are filled later.
            list.Add(placeholder);
            var index = i;
            Read(node.Items[i], element, at.Below($"[{i}]", node.Items[i].Line), value => list[index] = value);
        }

        return list;
    }

    /// <summary>A plain data class: public fields (and marked level data) read from a JSON object.</summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type) &&
        type != typeof(object) && type.GetConstructor(Type.EmptyTypes) is not null;

    private object ReadRecord(ContentNode node, Type type, ContentLocation at)
    {
        JsonValues.RequireObject(node, at);
        var record = Activator.CreateInstance(type)!;
        // Members absent from the JSON keep the values the constructor gave. Records are classes,
        // so deferred callbacks hold this same instance and still reach it after it has been
        // assigned to its field.
        SetFields(record, node.Members, at);
        return record;
    }
}
