/*
 * Feeds broken content to a real ContentLibrary and checks that it ends in a ContentException that
 * says where the mistake is. The tests that need a scene write it as scenes/S.json in a temporary
 * ContentFolder, build "S" and inspect the exception's file, line, object path, field and text.
 * The cases cover wrong members and values, text that is not UTF-8, values a million characters
 * long, and names that point outside the folder.
 */
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Tests.Content;

public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// Several expected messages depend on what this folder registers: the layers Default and Block
    /// are listed in the unknown layer error, the asset kind "swatches" gives the path
    /// swatches/blue.json, and the text after "cannot read a Tint" is the FormatException message
    /// of Tint.Read. xUnit makes a new instance for each case, so no case sees the files or loaded
    /// templates of another.
    /// </summary>
    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    // Each case: extra files (path, content, ...), the scene "S", then where the error must point and what it says.
    public static TheoryData<string[], string, string, int, string, string, string> BadScenes => new()
    {
        {
            [], """
                { "objects": [ { "name": "A",
                  "colour": 1 } ] }
                """,
            "scenes/S.json", 2, "A", "colour", "unknown member"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo",
                  "count": "three" } ] } ] }
                """,
            "scenes/S.json", 2, "A", "Gizmo.count", "expected an int, got the string \"three\""
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "count": 1.5 } ] } ] }
                """,
            "scenes/S.json", 1, "A", "Gizmo.count", "expected an int, got the number 1.5"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [
                  { "type": "Gadget" } ] } ] }
                """,
            "scenes/S.json", 2, "A", "components[0]", "no component type named 'Gadget'"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "cuont": 1 } ] } ] }
                """,
            "scenes/S.json", 1, "A", "Gizmo.cuont", "Gizmo has no level-data field named 'cuont'"
        },
        {
            [], """
                { "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Gizmo",
                  "target": "A/Hand" } ] } ] } ] }
                """,
            "scenes/S.json", 2, "A/B", "Gizmo.target", "the path 'A/Hand' leads nowhere: no object named 'Hand' below 'A'"
        },
        {
            [], """
                { "objects": [ { "name": "A" }, { "name": "A" },
                  { "components": [ { "type": "Gizmo", "target": "A" } ] } ] }
                """,
            "scenes/S.json", 2, "[2]", "Gizmo.target", "ambiguous: 2 objects named 'A'"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "target": "." } ] } ] }
                """,
            "scenes/S.json", 1, "A", "Gizmo.target", "'.' is a template's root"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "marker": "A" } ] } ] }
                """,
            "scenes/S.json", 1, "A", "Gizmo.marker", "the object at 'A' has no Marker component"
        },
        {
            [], """
                { "objects": [ { "name": "A",
                  "template": "Ghost" } ] }
                """,
            "scenes/S.json", 2, "A", "template", "there is no template named 'Ghost' (templates/Ghost.json)"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo",
                  "swatch": "blue" } ] } ] }
                """,
            "scenes/S.json", 2, "A", "Gizmo.swatch", "there is no Swatch named 'blue' (looked for swatches/blue.json)"
        },
        {
            ["templates/Egg.json", """{ "template": "Hen" }""",
             "templates/Hen.json", """
                 { "children": [
                   { "template": "Egg" } ] }
                 """],
            """{ "objects": [ { "template": "Egg" } ] }""",
            "templates/Hen.json", 2, "Hen/Egg", "template", "template cycle: Egg -> Hen -> Egg"
        },
        {
            ["templates/Bad.json", """
                 { "components": [ { "type": "Gizmo",
                   "on": 1 } ] }
                 """],
            """{ "objects": [ { "template": "Bad" } ] }""",
            "templates/Bad.json", 2, "Bad", "Gizmo.on", "expected true or false"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "label": null } ] } ] }
                """,
            "scenes/S.json", 1, "A", "Gizmo.label", "null is not allowed here: the field is a string, not nullable"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "mood": "Happy" } ] } ] }
                """,
            "scenes/S.json", 1, "A", "Gizmo.mood", "'Happy' is not a Mood; expected one of Calm, Angry"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "steps": [1,
                  "two"] } ] } ] }
                """,
            "scenes/S.json", 2, "A", "Gizmo.steps[1]", "expected an int"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "stats": { "hp": 1,
                  "hq": 2 } } ] } ] }
                """,
            "scenes/S.json", 2, "A", "Gizmo.stats.hq", "Stats has no level-data field named 'hq'"
        },
        {
            [], """
                { "objects": [ { "name": "A", "components": [ { "type": "Gizmo", "tint": "orange" } ] } ] }
                """,
            "scenes/S.json", 1, "A", "Gizmo.tint", "cannot read a Tint from the string \"orange\": a tint is \"#RRGGBB\""
        },
        {
            [], """
                { "objects": [ { "name": "A", "set": { "Marker": { "id": 1 } } } ] }
                """,
            "scenes/S.json", 1, "A", "set.Marker", "the object has no Marker component to set"
        },
        {
            [], """
                { "objects": [ { "name": "A", "layer": "Lava" } ] }
                """,
            "scenes/S.json", 1, "A", "layer", "there is no layer named 'Lava'; the layers are Default, Block"
        },
        {
            [], """
                { "objects": [ { "name": "A", "position": [1, 2, 3] } ] }
                """,
            "scenes/S.json", 1, "A", "position", "expected [x, y]"
        },
        {
            [], """
                { "objects": [ { "name": "A",
                  "name": "B" } ] }
                """,
            "scenes/S.json", 2, "", "name", "appears twice"
        },
        {
            [], """
                { "objects": [
                  { "name": "A" }
                  { "name": "B" } ] }
                """,
            "scenes/S.json", 3, "", "", "'{' is invalid after a value"
        },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void ErrorNamesFileLineObjectAndField(string[] files, string scene, string file, int line, string objectPath, string field, string problem)
    {
        // The extra files are alternating paths and contents, so the four strings of the cycle row
        // make two files, and an empty array writes nothing but the scene. All of them must be on
        // disk before Build reads them.
        content.WriteAll(files).Write("scenes/S.json", scene);

        // Assert.Throws accepts exactly this type, so an exception from the JSON reader or a
        // converter that escapes unwrapped fails the test.
        var error = Assert.Throws<ContentException>(() => content.Library.Build("S"));

        // Object paths join names with slashes, as in "A/B", and an object without a name is shown
        // by its zero-based index: the third root object is "[2]". Fields go on into nested values
        // in the same way, as in "Gizmo.stats.hq" and "Gizmo.steps[1]".
        Assert.Equal((file, line, objectPath, field), (error.File, error.Line, error.ObjectPath, error.Field));
        // Rows hold only a fragment of the problem, so wording around it may change without
        // breaking them.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        // The location also has to lead the message itself, for example "scenes/S.json:2: ".
        Assert.StartsWith($"{file}:{line}: ", error.Message, StringComparison.Ordinal);
    }

    // The parser lets invalid UTF-8 and lone surrogate escapes through inside strings; they must end in the same
    // located error as any other bad value, never in a bare exception from the JSON library.
    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Gizmo\",\n  \"label\": \"ok\\ud800\" } ] } ] }", 2, "A", "Gizmo.label")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Gizmo\",\n  \"label\": \"ok\xFF\" } ] } ] }", 2, "A", "Gizmo.label")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Gizmo\",\n  \"target\": \"\xC3\" } ] } ] }", 2, "A", "Gizmo.target")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Gizmo\",\n  \"\xFF\": 1 } ] } ] }", 2, "", "")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"children\": [\n  { \"name\": \"B\\ud800\" } ] } ] }", 2, "A/[0]", "name")]
    public void TextThatIsNotUtf8IsALocatedContentError(string scene, int line, string objectPath, string field)
    {
        // \xFF and \xC3 stand for single raw bytes, which no C# string can hold.
        var bytes = scene.Select(c => c <= '\xFF' ? (byte)c : (byte)'?').ToArray();
        // ContentFolder.Write cannot be used here: it encodes the string as UTF-8, which would
        // turn \xFF into two valid bytes. Writing raw bytes skips that helper, so the scenes
        // folder has to be made by hand. The surrogate cases need no such bytes, since their
        // backslash is doubled and the file holds the JSON escape itself as plain ASCII.
        Directory.CreateDirectory(Path.Combine(content.Root, "scenes"));
        File.WriteAllBytes(Path.Combine(content.Root, "scenes", "S.json"), bytes);

        var error = Assert.Throws<ContentException>(() => content.Library.Build("S"));

        // A name that cannot be read cannot appear in the path, so the child in the last case is
        // given by index, as "A/[0]". Where the unreadable text is a member's name, path and field
        // are both expected empty.
        Assert.Equal(("scenes/S.json", line, objectPath, field), (error.File, error.Line, error.ObjectPath, error.Field));
        Assert.Contains("not UTF-8", error.Problem, StringComparison.Ordinal);
    }

    // A value as long as a file must not make the message as long: it is quoted in the problem and in the object's path.
    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": \"NAME\", \"colour\": 1 } ] }")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"children\": [ { \"name\": \"NAME\", \"components\": [ { \"type\": \"Gizmo\", \"count\": \"NAME\" } ] } ] } ] }")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"template\": \"../NAME\" } ] }")]
    public void ALongValueIsShortenedInTheMessage(string scene)
    {
        // In the second case the long text is both an object's name and a bad value, so the path
        // and the problem each have to be shortened.
        content.Write("scenes/S.json", scene.Replace("NAME", new string('n', 1_000_000), StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => content.Library.Build("S"));

        // The limit holds for the whole message, location included, against an input of a million
        // characters or more.
        Assert.InRange(error.Message.Length, 1, 1000);
        // A message that just left the value out would pass the length check, so the note that
        // ends a shortened value is looked for too.
        Assert.Contains("characters)", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("")]
    public void NamesCannotLeaveTheContentFolder(string name)
    {
        // Here the name comes straight from the caller and not from JSON. Scenes and templates are
        // asked for through different methods, so each has to refuse the parent path, the rooted
        // path, the backslash and the empty name.
        Assert.Throws<ContentException>(() => content.Library.Build(name));
        Assert.Throws<ContentException>(() => content.Library.GetTemplate(name));
    }
}
