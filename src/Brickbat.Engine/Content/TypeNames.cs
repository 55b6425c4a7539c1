/*
 * Builds the text by recursion: a keyword table first, then arrays and generics through their
 * element or argument types, and last the bare type name.
 */
namespace Brickbat.Engine.Content;

/// <summary>Type names as a content author reads them in messages: "int", "float[]", "List&lt;Enemy&gt;".</summary>
internal static class TypeNames
{
    /// <summary>
    /// Type.Name gives the runtime names, such as "Int32" or "Single", so the C# spellings come
    /// from here.
    /// </summary>
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(sbyte)] = "sbyte",
        [typeof(short)] = "short",
        [typeof(ushort)] = "ushort",
        [typeof(int)] = "int",
        [typeof(uint)] = "uint",
        [typeof(long)] = "long",
        [typeof(ulong)] = "ulong",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(decimal)] = "decimal",
        [typeof(string)] = "string",
    };

    public static string Of(Type type)
    {
        if (Keywords.TryGetValue(type, out var keyword))
        {
            return keyword;
        }

        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        if (type.IsGenericType)
        {
            // Name ends in a backtick and the argument count: "List`1" is cut to "List", so
            // List<float[]> gives "List<float[]>".
            var name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
            return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
        }

        return type.Name;
    }
}
