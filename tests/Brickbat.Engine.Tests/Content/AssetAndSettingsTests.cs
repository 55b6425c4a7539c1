/*
 * Checks how the content library finds and caches assets and how strictly it reads JSON into
 * settings objects. ContentFolder supplies a temporary content root, a library on top of it and
 * the swatches asset kind, whose loads it records in SwatchLoads. Tests write files, ask the
 * library for them by name, and compare either the result or the file, line and field of the
 * ContentException. File names in errors are relative to the content root, while loaders receive
 * the full path.
 */
using Brickbat.Engine.Content;
using Brickbat.Engine.Tests.Content.Components;

namespace Brickbat.Engine.Tests.Content;

public sealed class AssetAndSettingsTests : IDisposable
{
    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void AssetFoldersAreTriedInOrderAndEachAssetLoadsOnce()
    {
        content.Library.RegisterAssetKind("paints", (path, name) => new Swatch(name, path));
        // Red exists in both folders and green only in paints, so red shows which folder wins and
        // green shows that the search goes on to the next one.
        content.Write("paints/green.json", "{}").Write("paints/red.json", "{}").Write("swatches/red.json", "{}");

        var green = content.Library.GetAsset<Swatch>("green");
        var red = content.Library.GetAsset<Swatch>("red");

        Assert.Same(green, content.Library.GetAsset<Swatch>("green"));
        Assert.Same(red, content.Library.GetAsset<Swatch>("red"));
        Assert.EndsWith("paints/green.json", green.Path, StringComparison.Ordinal);
        Assert.EndsWith("swatches/red.json", red.Path, StringComparison.Ordinal);
        // Red was asked for twice but loaded once. Green is missing because the paints loader
        // above does not record its loads.
        Assert.Equal([(Path.Combine(content.Root, "swatches/red.json"), "red")], content.SwatchLoads);
    }

    [Fact]
    public void PartOfAFileLoadsFromThatFileWithTheWholeName()
    {
        content.Write("swatches/sheet.json", "{}");

        // The part before the # picks the file; the loader still gets the whole name.
        var part = content.Library.GetAsset<Swatch>("sheet#rust");

        Assert.Equal([(Path.Combine(content.Root, "swatches/sheet.json"), "sheet#rust")], content.SwatchLoads);
        Assert.Same(part, content.Library.GetAsset<Swatch>("sheet#rust"));
        // Parts of one file are cached under their own names. This request runs last because it
        // loads the sheet again and would add to SwatchLoads.
        Assert.NotSame(part, content.Library.GetAsset<Swatch>("sheet#moss"));
    }

    [Theory]
    [InlineData("nothing", "swatches/nothing.json", "there is no Swatch named 'nothing' (looked for swatches/nothing.json, dry/nothing.json)")]
    [InlineData("sheet#", "", "not a valid asset name")]
    [InlineData("broken", "dry/broken.json", "cannot load Swatch 'broken': the paint is dry")]
    public void MissingOrBadAssetIsAContentError(string name, string file, string problem)
    {
        // Registered after swatches, so it is searched second, which is the order the first case's
        // message lists. Its loader fails with an ordinary exception, which must come out wrapped
        // in a ContentException.
        content.Library.RegisterAssetKind<Swatch>("dry", (_, _) => throw new InvalidDataException("the paint is dry"));
        content.Write("dry/broken.json", "{}");

        var error = Assert.Throws<ContentException>(() => content.Library.GetAsset<Swatch>(name));

        // The name sheet# is refused before a path is formed, so its error has no file.
        Assert.Equal(file, error.File);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LoaderReadingItsFileStrictlyReportsTheLine()
    {
        // The loader reads its own file through the library, so the strict reader's error must
        // keep its line and field on the way out through GetAsset.
        content.Library.RegisterAssetKind("rules", (path, name) => new Swatch(name, content.Library.ReadJson<Rules>(path).title));
        content.Write("rules/odd.json", "{\n  \"lives\": 1,\n  \"colour\": 2\n}");

        var error = Assert.Throws<ContentException>(() => content.Library.GetAsset<Swatch>("odd"));

        Assert.Equal(("rules/odd.json", 3, "colour"), (error.File, error.Line, error.Field));
    }

    [Fact]
    public void SettingsAreReadStrictly()
    {
        // The comma after the last member is deliberate: trailing commas are accepted.
        content.Write("settings/game.json", """{ "lives": 3, "title": "Brickbat", "mood": "Calm", }""");

        var rules = content.Library.ReadSettings<Rules>("game");

        Assert.Equal((3, "Brickbat", Mood.Calm), (rules.lives, rules.title, rules.mood));
    }

    /// <summary>
    /// In order: an unknown member, a missing required member, null for a non-nullable string, a
    /// number for an enum, a string for a number, and a missing comma. Lines count from 1. A
    /// missing member has no line of its own and is reported where the object closes; the missing
    /// comma is reported at the token that should have followed it.
    /// </summary>
    [Theory]
    [InlineData("{ \"lives\": 1,\n \"colour\": 2 }", 2, "colour")]
    [InlineData("{\n \"title\": \"x\" }", 2, "")]
    [InlineData("{ \"lives\": 1,\n \"title\": null }", 2, "title")]
    [InlineData("{ \"lives\": 1,\n\n \"mood\": 1 }", 3, "mood")]
    [InlineData("{ \"lives\":\n \"3\" }", 2, "lives")]
    [InlineData("{ \"lives\": 1 \n \"title\": \"x\" }", 2, "")]
    public void BadSettingsNameFileAndLine(string json, int line, string field)
    {
        content.Write("settings/game.json", json);

        var error = Assert.Throws<ContentException>(() => content.Library.ReadSettings<Rules>("game"));

        Assert.Equal(("settings/game.json", line, field), (error.File, error.Line, error.Field));
        // System.Text.Json adds its own LineNumber to messages, counted from 0, which would
        // contradict the line given here.
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingSettingsFileIsAContentError() =>
        Assert.Equal("settings/none.json", Assert.Throws<ContentException>(() => content.Library.ReadSettings<Rules>("none")).File);
}
