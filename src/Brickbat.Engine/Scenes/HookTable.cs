/*
 * Turns a component type into Hook flags by reflection, so the engine can pass over hooks that
 * would only reach an empty base method. Component.Attach stores the result of For, and
 * HookRegistry masks out what PresentationOf returns. Both answers depend on the type alone, so
 * they are cached and never refreshed.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brickbat.Engine.Scenes;

/// <summary>Finds once per component type which hooks it overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hook> Cache = new();
    private static readonly ConcurrentDictionary<Type, Hook> Presentation = new();

    /// <summary>
    /// OnCreate, OnActivate, OnDeactivate and OnRemove have no entry: Component calls them
    /// directly, overridden or not.
    /// </summary>
    private static readonly (string Method, Hook Hook)[] Methods =
    [
        (nameof(Component.OnStart), Hook.Start),
        (nameof(Component.OnFrame), Hook.Frame),
        (nameof(Component.AfterFrame), Hook.AfterFrame),
        (nameof(Component.OnPhysicsStep), Hook.PhysicsStep),
        (nameof(Component.OnContactBegin), Hook.ContactBegin),
        (nameof(Component.OnContactEnd), Hook.ContactEnd),
        (nameof(Component.OnTriggerEnter), Hook.TriggerEnter),
        (nameof(Component.OnTriggerStay), Hook.TriggerStay),
        (nameof(Component.OnTriggerExit), Hook.TriggerExit),
        (nameof(Component.OnApplicationPause), Hook.ApplicationPause),
        (nameof(Component.OnApplicationQuit), Hook.ApplicationQuit),
        (nameof(Component.OnJointBreak), Hook.JointBreak),
    ];

    public static Hook For(Type type) => Cache.GetOrAdd(type, Discover);

    /// <summary>The hooks a run that presents nothing skips for this type.</summary>
    public static Hook PresentationOf(Type type) => Presentation.GetOrAdd(type, static t =>
        t.IsDefined(typeof(PresentationOnlyAttribute), inherit: true) ? Hook.Frame | Hook.AfterFrame : Hook.None);

    private static Hook Discover(Type type)
    {
        var hooks = Hook.None;
        foreach (var (name, hook) in Methods)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // The base definition of an override belongs to Component, while the method found
            // belongs to the class overriding it, even one further up the chain. A type that
            // overrides only OnFrame gets Hook.Frame.
            if (method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType)
            {
                hooks |= hook;
            }
        }

        return hooks;
    }
}
