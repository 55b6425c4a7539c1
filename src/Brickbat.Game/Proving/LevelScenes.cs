/*
 * Lists the level names found directly in the scenes folder, sorted by number rather than text, so
 * Level10 follows Level9; a missing folder gives an empty list.
 */
using System.Text.RegularExpressions;

namespace Brickbat.Game.Proving;

/// <summary>The content's levels: scenes named Level and a number, in the order of their numbers.</summary>
public static partial class LevelScenes
{
    public static IReadOnlyList<string> Names(string contentFolder)
    {
        var scenes = Path.Combine(contentFolder, "scenes");
        return Directory.Exists(scenes)
            ? Directory.EnumerateFiles(scenes, "*.json")
                .Select(f => Path.GetFileNameWithoutExtension(f))
                .Select(name => (name, match: LevelName().Match(name)))
                .Where(n => n.match.Success)
                .OrderBy(n => int.Parse(n.match.Groups[1].ValueSpan))
                .Select(n => n.name)
                .ToList()
            : [];
    }

    /// <summary>
    /// At most six digits, so the int.Parse in Names cannot overflow; Level and Level2b do not
    /// match.
    /// </summary>
    [GeneratedRegex(@"^Level([0-9]{1,6})$")]
    private static partial Regex LevelName();
}
