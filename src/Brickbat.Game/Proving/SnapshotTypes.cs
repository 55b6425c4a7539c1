using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Proving;

/// <summary>What a <see cref="RuntimeSnapshot"/> knows of each type: whether it is restored, its references, and how to write it back.</summary>
internal static class SnapshotTypes
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The assemblies whose objects hold play: the game's, the engine's and the physics'.</summary>
    private static readonly Assembly[] PlayAssemblies = [typeof(SnapshotTypes).Assembly, typeof(Runtime).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly];

    private static readonly Func<object, object> CloneShallow =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private static readonly MethodInfo ContainsReferences = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

    private static readonly ConcurrentDictionary<Type, bool> Restored = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Referring = new();
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();
    private static readonly Lazy<object[]> SharedObjects = new(FindShared);

    /// <summary>Objects static fields hold: shared by every runtime of the process, never written back.</summary>
    public static IEnumerable<object> Shared => SharedObjects.Value;

    public static readonly Action<object, object> CopyArray = static (shadow, live) => Array.Copy((Array)shadow, (Array)live, ((Array)live).Length);

    public static object ShallowCopy(object item) => CloneShallow(item);

    /// <summary>
    /// The play's own kinds and plain collections, values and random generators are written back; anything else
    /// (threads, files, reflection, a type's own shared objects) is left as it is, and what it reaches too. So are
    /// content assets (sprites, clips, templates, skeletons): the content library's, kept from load to load as the
    /// library is. Sprites' meshes alone were some 1.5 MB written back on every restore.
    /// </summary>
    public static bool Restores(Type type) => Restored.GetOrAdd(type, static t =>
        !typeof(IContentAsset).IsAssignableFrom(t)
        && (t.IsArray || t.IsValueType || PlayAssemblies.Contains(t.Assembly)
            || t.Namespace == "System.Collections.Generic" || t.FullName!.StartsWith("System.Random", StringComparison.Ordinal)));

    public static Action<object, object> CopierOf(Type type) => Copiers.GetOrAdd(type, MakeCopier);

    public static void ReferencesOf(object item, Type type, Stack<object> pending)
    {
        foreach (var field in Referring.GetOrAdd(type, ReferringFields))
        {
            if (field.GetValue(item) is { } value)
            {
                Push(value, field.FieldType, pending);
            }
        }
    }

    public static void ReferencesOf(Array array, Stack<object> pending)
    {
        var element = array.GetType().GetElementType()!;
        if (element.IsPointer || (element.IsValueType && Referring.GetOrAdd(element, ReferringFields).Length == 0))
        {
            return;
        }

        foreach (var value in array)
        {
            if (value is not null)
            {
                Push(value, element, pending);
            }
        }
    }

    /// <summary>A reference to walk; a struct held in place is walked through for the references inside it.</summary>
    private static void Push(object value, Type declared, Stack<object> pending)
    {
        if (declared.IsValueType)
        {
            ReferencesOf(value, declared, pending);
        }
        else if (value is not string)
        {
            pending.Push(value);
        }
    }

    /// <summary>Instance fields, the base types' too, that hold references or structs holding them.</summary>
    private static FieldInfo[] ReferringFields(Type type) =>
        [.. FieldsOf(type).Where(f => !f.FieldType.IsPointer && (!f.FieldType.IsValueType || HoldsReferences(f.FieldType)))];

    private static bool HoldsReferences(Type type) => (bool)ContainsReferences.MakeGenericMethod(type).Invoke(null, null)!;

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var level = type; level is not null; level = level.BaseType)
        {
            foreach (var field in level.GetFields(Instance))
            {
                yield return field;
            }
        }
    }

    /// <summary>(shadow, live): writes every field of the shadow into the live object, read-only ones too.</summary>
    private static Action<object, object> MakeCopier(Type type)
    {
        var method = new DynamicMethod($"Restore{type.Name}", null, [typeof(object), typeof(object)], typeof(SnapshotTypes).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        if (type.IsValueType)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Unbox, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Unbox_Any, type);
            il.Emit(OpCodes.Stobj, type);
        }
        else
        {
            foreach (var field in FieldsOf(type))
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private static object[] FindShared()
    {
        var shared = new List<object>();
        foreach (var type in PlayAssemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            foreach (var field in type.GetFields(Static))
            {
                // A thread's own static is its runtime's, not shared; constants hold no object.
                if (!field.IsLiteral && field.GetCustomAttribute<ThreadStaticAttribute>() is null
                    && !field.FieldType.IsValueType && field.GetValue(null) is { } value)
                {
                    shared.Add(value);
                }
            }
        }

        return [.. shared];
    }
}
