/*
 * Turns the parsed JSON of one scene or template file into a tree of SceneObjects with their
 * components, fields and children. An instance serves one file, and its steps must run in order:
 * BuildScene or BuildTemplateRoot, then ResolveReferences, then RunBuildSteps. BuildObject does
 * the main work, starting from a template copy or an empty object, and is reached again through
 * AddChildren for nested entries. The deferred list, shared with the value reader, carries
 * references from the first step to the second.
 */
using System.Text.Json;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>
/// Builds the objects of one content file in two passes: first every object, component and plain value (references
/// queued), then, with the whole file standing, every reference by path or template name.
/// </summary>
internal sealed class ObjectBuilder
{
    /// <summary>
    /// Serves both as the check for unknown members and as the list shown in that error. A name
    /// added here also needs code that reads it, because ApplyObjectMembers passes over names it
    /// does not handle.
    /// </summary>
    private static readonly string[] ObjectMembers =
        ["name", "template", "active", "layer", "tag", "position", "rotation", "scale", "components", "set", "children"];

    private readonly ContentLibrary library;
    private readonly LoadSession session;
    private readonly string file;
    private readonly List<DeferredReference> deferred = [];
    private readonly ValueReader values;

    public ObjectBuilder(ContentLibrary library, LoadSession session, string file)
    {
        this.library = library;
        this.session = session;
        this.file = file;
        // The reader gets the list itself, so what it queues while setting fields is what
        // ResolveReferences later walks.
        values = new ValueReader(library, deferred);
    }

    /// <summary>A scene file: <c>{ "objects": [ ... ] }</c>; returns the detached roots.</summary>
    public List<SceneObject> BuildScene(ContentNode node)
    {
        var at = new ContentLocation(file, node.Line, "", "");
        var roots = new List<SceneObject>();
        foreach (var member in JsonValues.RequireObject(node, at).Members)
        {
            if (member.Name != "objects")
            {
                throw at.ForField(member.Name, member.Line).Error("unknown member; a scene file holds only \"objects\"");
            }

            var objects = JsonValues.RequireArray(member.Value, at.ForField("objects", member.Line)).Items;
            for (var i = 0; i < objects.Count; i++)
            {
                // A root has no parent path, so an unnamed one is shown in errors by its index
                // alone, such as "[2]".
                roots.Add(BuildObject(objects[i], null, "", i, defaultName: null, created: null));
            }
        }

        return roots;
    }

    /// <summary>A template file: one object, its root, named after the template unless it says otherwise.</summary>
    public SceneObject BuildTemplateRoot(ContentNode node, string templateName, Action<SceneObject> created) =>
        BuildObject(node, null, "", 0, templateName, created);

    /// <summary>The second pass: assigns every queued reference, now that every object of the file exists.</summary>
    public void ResolveReferences(ObjectPaths paths)
    {
        // Resolving a template reference may load another file, but that load has its own builder
        // and its own queue, so this list does not change while it is being walked.
        foreach (var reference in deferred)
        {
            reference.Assign(reference.Kind switch
            {
                ReferenceKind.SceneObject => paths.Find(reference.Text, reference.At),
                ReferenceKind.Component => ComponentAt(paths, reference),
                _ => session.Reference(reference.Text, reference.At),
            });
        }
    }

    /// <summary>
    /// The last pass: components that build objects of their own from their level data do so now, parents before
    /// children. A failure refuses the file like any other problem with it.
    /// </summary>
    public void RunBuildSteps(IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            RunBuildSteps(root);
        }
    }

    private void RunBuildSteps(SceneObject node)
    {
        // Walks a copy, so a step may add or remove components without breaking the loop; a
        // component added to this object by a step does not get a step of its own here.
        foreach (var component in node.Components.ToArray())
        {
            if (component is IBuiltFromContent step)
            {
                try
                {
                    step.OnContentBuilt();
                }
                catch (Exception error) when (error is not ContentException)
                {
                    // A ContentException passes through untouched because it already names its
                    // place. Other exceptions are wrapped here with the object's path and the
                    // component's class, and the first failure ends the load.
                    throw new ContentException(file, node.Path, component.GetType().Name, $"building it failed: {error.Message}", error);
                }
            }
        }

        // The copy is taken after this object's own steps have run, so children those steps
        // created are visited too. Objects copied from a template are also part of this walk,
        // although the template's own objects went through it when their file was loaded.
        foreach (var child in node.Children.ToArray())
        {
            RunBuildSteps(child);
        }
    }

    private static Component ComponentAt(ObjectPaths paths, DeferredReference reference) =>
        paths.Find(reference.Text, reference.At).GetComponent(reference.Type)
        ?? throw reference.At.Error($"the object at '{reference.Text}' has no {reference.Type.Name} component");

    private SceneObject BuildObject(ContentNode node, SceneObject? parent, string parentPath, int index, string? defaultName, Action<SceneObject>? created)
    {
        // The name is not known yet, so errors about the node's kind, "name" or "template" show
        // the position instead, such as "Level/[2]". Once the name is read, the place switches to
        // the readable path.
        var at = new ContentLocation(file, node.Line, parentPath.Length == 0 ? $"[{index}]" : $"{parentPath}/[{index}]", "");
        JsonValues.RequireObject(node, at);
        var name = Member(node, "name") is { } nameMember ? JsonValues.ReadString(nameMember.Value, at.ForField("name", nameMember.Line)) : null;
        var templateMember = Member(node, "template");
        var templateName = templateMember is { } t ? JsonValues.ReadString(t.Value, at.ForField("template", t.Line)) : null;
        // Used only for the path in errors. An unnamed copy of "ui/Button" is shown under that
        // template name, even if the object itself ends up with the name of the template's root.
        var shownName = name ?? defaultName ?? templateName ?? "";
        var path = parentPath.Length == 0 ? Shown(shownName, index) : $"{parentPath}/{Shown(shownName, index)}";
        at = at.ForObject(path, node.Line);
        CheckMembers(node, at);

        // The template is shared by whoever uses it, so its root is cloned and only the clone is
        // changed below. TemplateToCopy refuses a template that is still being built, since a copy
        // of it would be incomplete.
        var sceneObject = templateName is null
            ? new SceneObject()
            : ObjectCloner.Clone(session.TemplateToCopy(templateName, at.ForField("template", templateMember!.Value.Line)).Root);
        // A template root without a "name" takes the template's name, even when it copies another
        // template. A scene or child entry has no default name, so an unnamed copy keeps the name
        // it was cloned with.
        sceneObject.Name = name ?? defaultName ?? sceneObject.Name;
        sceneObject.SetParent(parent, keepWorldPosition: false);
        // Must run before the members are applied: LoadSession registers the template in this
        // callback, so that fields and children built afterwards can refer to the template they
        // belong to.
        created?.Invoke(sceneObject);

        ApplyAllMembers(node, sceneObject, path, at);
        return sceneObject;
    }

    /// <summary>A child entry that names a child the template gave its object changes that child instead of adding one.</summary>
    private void ExtendObject(ContentNode node, SceneObject existing, string parentPath)
    {
        // The object already exists and keeps its name and parent; InheritedChild has made sure
        // that the entry has no "template". Only the member check and the members themselves
        // remain to be done.
        var path = $"{parentPath}/{ContentText.Shorten(existing.Name)}";
        var at = new ContentLocation(file, node.Line, path, "");
        CheckMembers(node, at);
        ApplyAllMembers(node, existing, path, at);
    }

    /// <summary>
    /// The order matters. "set" comes after "components", so it can reach components added by the
    /// same entry as well as inherited ones, and it fails if the two together make a class
    /// ambiguous.
    /// </summary>
    private void ApplyAllMembers(ContentNode node, SceneObject target, string path, ContentLocation at)
    {
        ApplyObjectMembers(node, target, at);
        AddComponents(node, target, at);
        SetComponentFields(node, target, at);
        AddChildren(node, target, path, at);
    }

    private static string Shown(string name, int index) => name.Length > 0 ? ContentText.Shorten(name) : $"[{index}]";

    private static void CheckMembers(ContentNode node, ContentLocation at)
    {
        foreach (var member in node.Members)
        {
            if (Array.IndexOf(ObjectMembers, member.Name) < 0)
            {
                throw at.ForField(member.Name, member.Line).Error($"unknown member; an object takes {string.Join(", ", ObjectMembers)}");
            }
        }
    }

    private static ContentMember? Member(ContentNode node, string name)
    {
        foreach (var member in node.Members)
        {
            if (member.Name == name)
            {
                return member;
            }
        }

        return null;
    }

    private void ApplyObjectMembers(ContentNode node, SceneObject target, ContentLocation at)
    {
        // Members left out keep the value of the template copy or the new object. The names
        // missing from the switch are read by other methods, and unknown ones have already been
        // refused by CheckMembers.
        foreach (var member in node.Members)
        {
            var memberAt = at.ForField(member.Name, member.Line);
            var value = member.Value;
            switch (member.Name)
            {
                case "active":
                    target.SetActive(JsonValues.ReadBool(value, memberAt));
                    break;
                case "layer":
                    target.Layer = library.LayerIndex(JsonValues.ReadString(value, memberAt), memberAt);
                    break;
                case "tag":
                    target.Tag = JsonValues.ReadString(value, memberAt);
                    break;
                case "position":
                    target.LocalPosition = JsonValues.ReadVector2(value, memberAt);
                    break;
                case "rotation":
                    target.LocalRotation = JsonValues.ReadFloat(value, memberAt);
                    break;
                case "scale":
                    // A single number scales both axes, so 2 becomes (2, 2); anything else must be
                    // an [x, y] pair.
                    target.LocalScale = value.Kind == JsonValueKind.Number
                        ? new System.Numerics.Vector2(JsonValues.ReadFloat(value, memberAt))
                        : JsonValues.ReadVector2(value, memberAt);
                    break;
            }
        }
    }

    private void AddComponents(ContentNode node, SceneObject target, ContentLocation at)
    {
        if (Member(node, "components") is not { } member)
        {
            return;
        }

        var entries = JsonValues.RequireArray(member.Value, at.ForField("components", member.Line)).Items;
        for (var i = 0; i < entries.Count; i++)
        {
            // Errors about the entry itself are placed at "components[1]" or the like; once the
            // class is known, errors about its fields are placed under the class name instead.
            var entryAt = at.ForField($"components[{i}]", entries[i].Line);
            var entry = JsonValues.RequireObject(entries[i], entryAt);
            var typeMember = Member(entry, "type") ?? throw entryAt.Error("a component needs \"type\", its class name");
            var typeName = JsonValues.ReadString(typeMember.Value, entryAt.AtLine(typeMember.Line));
            var type = library.ComponentType(typeName, entryAt.AtLine(typeMember.Line));
            var component = target.AddComponent(type);
            // "type" picks the class and is not a field, so it is held back from the field setter.
            values.SetFields(component, entry.Members.Where(m => m.Name != "type"), at.ForField(type.Name, entries[i].Line));
        }
    }

    private void SetComponentFields(ContentNode node, SceneObject target, ContentLocation at)
    {
        if (Member(node, "set") is not { } member)
        {
            return;
        }

        foreach (var entry in JsonValues.RequireObject(member.Value, at.ForField("set", member.Line)).Members)
        {
            var entryAt = at.ForField($"set.{entry.Name}", entry.Line);
            var component = SingleComponent(target, entry.Name, entryAt);
            values.SetFields(component, JsonValues.RequireObject(entry.Value, entryAt).Members, at.ForField(entry.Name, entry.Line));
        }
    }

    /// <summary>
    /// Matches the exact class name, so the name of a base class does not find a derived component.
    /// The search goes on after a match, because a second one must be an error and not be silently
    /// passed over.
    /// </summary>
    private static Component SingleComponent(SceneObject target, string typeName, ContentLocation at)
    {
        Component? found = null;
        foreach (var component in target.Components)
        {
            if (component.GetType().Name == typeName)
            {
                found = found is null ? component : throw at.Error($"the object has several {typeName} components; \"set\" cannot tell them apart");
            }
        }

        return found ?? throw at.Error($"the object has no {typeName} component to set");
    }

    private void AddChildren(ContentNode node, SceneObject target, string path, ContentLocation at)
    {
        if (Member(node, "children") is not { } member)
        {
            return;
        }

        var children = JsonValues.RequireArray(member.Value, at.ForField("children", member.Line)).Items;
        // Taken before anything is added, so it counts just the inherited children. With two
        // inherited, new entries land from index 2 on and are not matched, so two entries sharing
        // a new name add two objects instead of the second changing the first.
        var first = target.Children.Count;
        for (var i = 0; i < children.Count; i++)
        {
            if (InheritedChild(children[i], target, first) is { } existing)
            {
                ExtendObject(children[i], existing, path);
            }
            else
            {
                // The index is the new object's position among all the children, not its position
                // in the file's array, so an unnamed first entry after two inherited children is
                // shown as "[2]".
                BuildObject(children[i], target, path, target.Children.Count, defaultName: null, created: null);
            }
        }
    }

    /// <summary>
    /// The child among the first <paramref name="inherited"/> (those the object had before this file's entries) that an
    /// entry without a template of its own names; none when the entry adds an object.
    /// </summary>
    private static SceneObject? InheritedChild(ContentNode entry, SceneObject target, int inherited)
    {
        // An entry that is not an object, or whose name is missing or not a string, counts as new,
        // which leaves it to BuildObject to report what is wrong with it.
        if (entry.Kind != JsonValueKind.Object || Member(entry, "template") is not null
            || Member(entry, "name") is not { Value.Kind: JsonValueKind.String } nameMember)
        {
            return null;
        }

        // Null when the string cannot be decoded; it then matches no named child, and BuildObject
        // reports the bad text.
        var name = nameMember.Value.Text;
        for (var i = 0; i < inherited; i++)
        {
            // The first inherited child with the name wins when several share it.
            if (target.Children[i].Name == name)
            {
                return target.Children[i];
            }
        }

        return null;
    }
}
