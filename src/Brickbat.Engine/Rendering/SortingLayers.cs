namespace Brickbat.Engine.Rendering;

/// <summary>Named drawing layers, back to front. Within a layer, a renderer's order decides.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly string[] Names = ["Sky", "Background", Default, "Foreground", "Effects"];

    public static IReadOnlyList<string> All => Names;

    /// <summary>The layer's position back to front, or -1 for an unknown name.</summary>
    public static int IndexOf(string? name) => Array.IndexOf(Names, name ?? Default);

    public static int DefaultIndex => Array.IndexOf(Names, Default);
}
