/*
 * Clones in two passes over one tree. CopyStructure first builds the new objects and components
 * and notes each source with its copy in two maps; CopyFields then fills in the level data, with
 * CopyValue deciding per value whether to redirect, copy or share. The maps belong to one Clone
 * call, so a cloner is not reused.
 */
using System.Collections;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// Copies a scene-object tree. Components are made fresh (their constructors run) and then receive the source's
/// level data; references into the copied tree are redirected to the copy, references outside it are kept,
/// lists, arrays and plain data records are copied, content assets are shared.
/// </summary>
internal sealed class ObjectCloner
{
    private readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);

    public static SceneObject Clone(SceneObject source)
    {
        var cloner = new ObjectCloner();
        var copy = cloner.CopyStructure(source, null);
        // Runs after the whole tree stands, because a field may point to an object or component
        // that comes later in the tree.
        foreach (var (from, to) in cloner.components)
        {
            cloner.CopyFields(from, to);
        }

        return copy;
    }

    private SceneObject CopyStructure(SceneObject source, SceneObject? parent)
    {
        var copy = new SceneObject(source.Name)
        {
            Layer = source.Layer,
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        // The local transform set above is already relative to the parent, so it must not be
        // recalculated here.
        copy.SetParent(parent, keepWorldPosition: false);
        objects[source] = copy;
        foreach (var component in source.Components)
        {
            // Needs a public parameterless constructor on the component type; without one this
            // throws.
            var fresh = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AddComponent(fresh);
            components[component] = fresh;
        }

        foreach (var child in source.Children)
        {
            CopyStructure(child, copy);
        }

        return copy;
    }

    /// <summary>
    /// Both arguments must have the same type, as the fields are looked up on the source's type and
    /// set on the target.
    /// </summary>
    private void CopyFields(object from, object to)
    {
        foreach (var field in LevelDataFields.Of(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), field.FieldType));
        }
    }

    private object? CopyValue(object? value, Type declared)
    {
        // The asset case comes before the object, component and collection cases, so an asset that
        // is also one of those is still shared.
        switch (value)
        {
            case null:
            case string:
            case IContentAsset:
                return value;
            case SceneObject sceneObject:
                // A reference missing from the map points outside the cloned tree and falls back
                // to itself.
                return objects.GetValueOrDefault(sceneObject, sceneObject);
            case Component component:
                return components.GetValueOrDefault(component, component);
            case Array array:
                return CopyArray(array);
            case IList list when value.GetType().IsGenericType:
                return CopyList(list);
        }

        var type = value.GetType();
        // Structs, types without a public parameterless constructor and values declared as plain
        // object pass through without a look at their fields.
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is null || declared == typeof(object))
        {
            return value;
        }

        // Records are not noted in a map, so two fields that share one record end up with a copy
        // each.
        var record = Activator.CreateInstance(type)!;
        CopyFields(value, record);
        return record;
    }

    private Array CopyArray(Array array)
    {
        var elementType = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(elementType, array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i), elementType), i);
        }

        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        // Takes the first type argument as the element type; it becomes the declared type, so a
        // record in a List<object> is shared, not copied.
        var elementType = list.GetType().GetGenericArguments()[0];
        foreach (var item in list)
        {
            copy.Add(CopyValue(item, elementType));
        }

        return copy;
    }
}
