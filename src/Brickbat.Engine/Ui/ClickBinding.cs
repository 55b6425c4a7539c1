using System.Reflection;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Ui;

/// <summary>
/// A call a button makes when clicked, written in content: a public method without parameters, or with one string
/// parameter when <see cref="argument"/> is set, of the named component on <see cref="target"/>.
/// </summary>
public sealed class ClickBinding
{
    public SceneObject? target;
    public string component = "";
    public string method = "";
    public string? argument;

    private Action? call;
    private Component? boundTo;

    /// <summary>Makes the call; a binding that leads nowhere is logged, never thrown.</summary>
    public void Invoke(string buttonPath)
    {
        if (call is null || !boundTo.IsAlive())
        {
            call = Bind(buttonPath);
        }

        call?.Invoke();
    }

    private Action? Bind(string buttonPath)
    {
        boundTo = null;
        var owner = target is null || target.IsDestroyed ? null : FindComponent(target);
        var found = owner?.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance,
            argument is null ? Type.EmptyTypes : [typeof(string)]);
        if (owner is null || found is null)
        {
            Log.Error($"Button '{buttonPath}': cannot call {component}.{method}({(argument is null ? "" : "string")}) on '{target?.Path ?? "(nothing)"}'.");
            return null;
        }

        boundTo = owner;
        if (argument is null)
        {
            return found.CreateDelegate<Action>(owner);
        }

        var withText = found.CreateDelegate<Action<string>>(owner);
        var text = argument;
        return () => withText(text);
    }

    private Component? FindComponent(SceneObject on)
    {
        foreach (var candidate in on.Components)
        {
            if (candidate.GetType().Name == component && !candidate.IsDestroyed)
            {
                return candidate;
            }
        }

        return null;
    }
}
