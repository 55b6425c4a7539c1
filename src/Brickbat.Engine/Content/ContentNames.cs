namespace Brickbat.Engine.Content;

/// <summary>
/// Names of content files: "Hero" or "ui/Button", relative to a kind's folder. A name can never leave the content
/// folder ("..", rooted paths and backslashes are refused).
/// </summary>
internal static class ContentNames
{
    /// <summary>The file of a name relative to the content folder, "templates/Hero.json"; a bad name is an error at <paramref name="at"/>.</summary>
    public static string File(string folder, string name, ContentLocation at)
    {
        if (!IsValid(name))
        {
            throw at.Error($"'{ContentText.Shorten(name)}' is not a valid content name (names like \"Hero\" or \"ui/Button\")");
        }

        return $"{folder}/{name}.json";
    }

    public static bool IsValid(string name) =>
        name.Length > 0 && !name.Contains('\\', StringComparison.Ordinal) && !name.Contains(':', StringComparison.Ordinal) &&
        name.IndexOfAny(Path.GetInvalidPathChars()) < 0 &&
        Array.TrueForAll(name.Split('/'), part => part.Length > 0 && part != "." && part != "..");
}
