using System.Reflection;

namespace Brickbat.Engine.Content;

/// <summary>
/// The declared type of a field or element with its nullability: whether content may write null there, and the shape
/// of the elements of an array or list.
/// </summary>
internal sealed class ValueShape
{
    private ValueShape(Type type, bool allowsNull, ValueShape? element)
    {
        Type = type;
        AllowsNull = allowsNull;
        Element = element;
    }

    /// <summary>The type to read; for <c>Nullable&lt;T&gt;</c> this is <c>T</c>, with <see cref="AllowsNull"/> set.</summary>
    public Type Type { get; }

    public bool AllowsNull { get; }

    /// <summary>The element shape of an array or <c>List&lt;T&gt;</c>; null otherwise.</summary>
    public ValueShape? Element { get; }

    public static ValueShape Of(NullabilityInfo info)
    {
        if (Nullable.GetUnderlyingType(info.Type) is { } underlying)
        {
            return new ValueShape(underlying, allowsNull: true, element: null);
        }

        // Code compiled without nullable annotations reads as Unknown: null is then allowed, as it always was.
        var allowsNull = !info.Type.IsValueType && info.ReadState != NullabilityState.NotNull;
        return new ValueShape(info.Type, allowsNull, ElementOf(info));
    }

    private static ValueShape? ElementOf(NullabilityInfo info)
    {
        if (info.ElementType is { } element)
        {
            return Of(element);
        }

        return IsList(info.Type) ? Of(info.GenericTypeArguments[0]) : null;
    }

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
