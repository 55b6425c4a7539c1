using System.Text.RegularExpressions;

namespace Brickbat.Game.LevelSharing;

/// <summary>What one field a level sets may hold; <see cref="Check"/> refuses anything else.</summary>
internal sealed partial class FieldRule
{
    private const int MaxPathDepth = 6;

    private readonly Action<LevelNode, string?> check;

    private FieldRule(Action<LevelNode> check) => this.check = (value, _) => check(value);

    private FieldRule(Action<LevelNode, string?> check) => this.check = check;

    /// <summary>Checks a value; set on an object of a stage, an object path must name an object of that stage (<paramref name="stage"/> is its path).</summary>
    public void Check(LevelNode value, string? stage = null) => check(value, stage);

    public static FieldRule Whole(int min, int max) => new(value => value.Whole(min, max));

    public static FieldRule Number(double min, double max) => new(value => value.Number(min, max));

    /// <summary>An [x, y] pair with both parts from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static FieldRule Pair(double min, double max) => new(value =>
    {
        var (x, y) = value.Vector(double.MaxValue);
        if (x < min || x > max || y < min || y > max)
        {
            throw value.Refuse($"both parts must be from {min} to {max}");
        }
    });

    public static FieldRule OneOf(params string[] choices) => new(value =>
    {
        var text = value.Text();
        if (!choices.Contains(text, StringComparer.Ordinal))
        {
            throw value.Refuse($"\"{LevelNode.Shorten(text)}\" is not one of {string.Join(", ", choices)}");
        }
    });

    /// <summary>A reference to an object of the level by its path from the level frame.</summary>
    public static FieldRule ObjectPath() => new(CheckPath);

    public static FieldRule ObjectPaths(int limit) => new((value, stage) =>
    {
        foreach (var item in value.Items(limit))
        {
            CheckPath(item, stage);
        }
    });

    /// <summary>An object's name: short, letters and digits, so it is a path step and nothing more.</summary>
    public static bool IsName(string text) => NamePattern().IsMatch(text);

    // A device in a stage works only on its own stage's objects: one in another stage is not even built when it plays.
    private static void CheckPath(LevelNode value, string? stage)
    {
        var text = value.Text();
        var steps = text.Split('/');
        if (steps.Length < 2 || steps.Length > MaxPathDepth || steps[0] != "LevelFrame" || !steps.All(IsName))
        {
            throw value.Refuse($"\"{LevelNode.Shorten(text)}\" is not a path of an object in the level frame");
        }

        if (stage is not null && !text.StartsWith(stage + "/", StringComparison.Ordinal))
        {
            throw value.Refuse($"\"{LevelNode.Shorten(text)}\" is not an object of {stage}, the stage it is set in");
        }
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,31}$")]
    private static partial Regex NamePattern();
}
