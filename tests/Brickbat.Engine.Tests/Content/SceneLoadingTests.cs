/*
 * Each test writes small JSON files into a temporary folder, has the content library build a scene
 * or template from them, and checks the objects that come out. xUnit makes a new instance of the
 * class for each test, so the field initializer gives every test its own folder and library, and
 * Dispose deletes the folder afterwards. Some tests call the library directly, while others
 * register it as a scene source of a TestGame to see loading through the scene manager. The Robot
 * and Tower templates are shared fixtures, and tests add their own files before asking for them.
 */
using System.Numerics;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Content.Components;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Content;

public sealed class SceneLoadingTests : IDisposable
{
    // A robot: its marker points at its own hand and at itself; a tower is a robot with a different id and a top.
    private const string Robot = """
        // Comments and trailing commas are allowed.
        {
          "tag": "Robot",
          "components": [ { "type": "Marker", "id": 1, "hand": "Hand", "self": ".", "spawn": "Robot" } ],
          "children": [ { "name": "Hand", "position": [0.5, 1] } ],
        }
        """;

    /// <summary>
    /// Tower exercises inheritance: "set" changes the id on the Marker that Robot brings, from 1 to
    /// 2, and the listed child joins Robot's Hand.
    /// </summary>
    private const string Tower = """
        { "template": "Robot", "set": { "Marker": { "id": 2 } }, "children": [ { "name": "Top" } ] }
        """;

    /// <summary>
    /// Write returns the folder, which lets the fixture files be chained here. The swatch can be an
    /// empty object because the folder's loader only records the path and name it is given and does
    /// not open the file.
    /// </summary>
    private readonly ContentFolder content = new ContentFolder()
        .Write("templates/Robot.json", Robot)
        .Write("templates/Tower.json", Tower)
        .Write("swatches/red.json", "{}");

    public void Dispose() => content.Dispose();

    [Fact]
    public void SceneBindsEveryKindOfValue()
    {
        // The robot entry has no name, so paths such as "Stage/Robot/Hand" rely on it taking its
        // template's name. "Goal" is referred to before its own entry appears, so references have
        // to work forwards as well as backwards.
        content.Write("scenes/Lab.json", """
            { "objects": [
              { "name": "Stage", "layer": "Block", "children": [
                { "template": "Robot", "position": [3, -2.5], "rotation": 90, "scale": 2,
                  "set": { "Marker": { "id": 7 } },
                  "components": [ {
                    "type": "Gizmo", "count": 3, "speed": 1.5, "precise": 0.1, "on": true, "label": "hi", "note": null,
                    "mood": "Angry", "offset": [1, -1], "maybe": null, "steps": [1, 2, 3], "weights": [0.5, 2],
                    "stats": { "hp": 5, "speed": 0.25, "target": "Goal" }, "more": [ { "hp": 1 }, { "hp": 2 } ],
                    "tint": "#FF8000", "target": "Stage/Robot/Hand", "marker": "Stage/Robot", "spawn": "Tower",
                    "swatch": "red", "route": ["Stage", null, "Goal"], "secret": 9 } ],
                  "children": [ { "name": "Extra", "active": false, "tag": "Spare" } ] } ] },
              { "name": "Goal", "position": [10, 0], "scale": [1, 0.5] }
            ] }
            """);

        var roots = content.Library.Build("Lab")!;

        Assert.Equal(["Stage", "Goal"], roots.Select(r => r.Name));
        var stage = roots[0];
        var goal = roots[1];
        var robot = stage.Find("Robot")!;
        // "Block" is layer 1 because the folder defines the layers as Default, Block, counted from
        // zero. Scene is null since Build only makes the objects and puts them in no scene.
        Assert.Equal((1, null), (stage.Layer, stage.Scene));
        // A single number for scale applies to both axes, so 2 becomes (2, 2), while Goal below
        // gives each axis its own value. The tag comes from the template, as the entry sets none.
        Assert.Equal(("Robot", new Vector2(3, -2.5f), 90f, new Vector2(2)), (robot.Tag, robot.LocalPosition, robot.LocalRotation, robot.LocalScale));
        Assert.Equal(new Vector2(1, 0.5f), goal.LocalScale);
        // Template children come first, followed by those the entry adds.
        Assert.Equal(["Hand", "Extra"], robot.Children.Select(c => c.Name));
        Assert.False(robot.Find("Extra")!.ActiveSelf);
        Assert.Equal("Spare", robot.Find("Extra")!.Tag);

        var marker = robot.GetComponent<Marker>()!;
        // The entry's "set" beats the template's value: Robot says 1, the scene says 7.
        Assert.Equal(7, marker.id);
        // The template wrote "Hand" and "." relative to itself, and in the copy they must lead to
        // the copy's own hand and marker.
        Assert.Same(robot.Find("Hand"), marker.hand);
        Assert.Same(marker, marker.self);
        // A field that holds a template receives the library's one shared instance, not a copy, so
        // a later GetTemplate returns the same object.
        Assert.Same(content.Library.GetTemplate("Robot"), marker.spawn);

        var gizmo = robot.GetComponent<Gizmo>()!;
        Assert.Equal((3, 1.5f, 0.1, true, "hi", null, Mood.Angry), (gizmo.count, gizmo.speed, gizmo.precise, gizmo.on, gizmo.label, gizmo.note, gizmo.mood));
        Assert.Equal((new Vector2(1, -1), (int?)null, 9), (gizmo.offset, gizmo.maybe, gizmo.Secret));
        Assert.Equal([1, 2, 3], gizmo.steps);
        Assert.Equal([0.5f, 2f], gizmo.weights);
        Assert.Equal((5, 0.25f), (gizmo.stats.hp, gizmo.stats.speed));
        Assert.Same(goal, gizmo.stats.target);
        Assert.Equal([1, 2], gizmo.more.Select(s => s.hp));
        // The hex pairs are read as red, green and blue: FF is 255, 80 is 128 and 00 is 0.
        Assert.Equal(new Tint(255, 128, 0), gizmo.tint);
        Assert.Same(robot.Find("Hand"), gizmo.target);
        Assert.Same(marker, gizmo.marker);
        // A null inside a list keeps its place, so Goal stays at index 2.
        Assert.Equal([stage, null, goal], gizmo.route);
        Assert.Equal(("red", Path.Combine(content.Root, "swatches/red.json")), (gizmo.swatch!.Name, gizmo.swatch.Path));

        var tower = gizmo.spawn!;
        Assert.Equal("Tower", tower.Root.Name);
        Assert.Equal(["Hand", "Top"], tower.Root.Children.Select(c => c.Name));
        // Tower's override must not leak into Robot, whose copy above has its own id, and its hand
        // must be the one under Tower's root.
        Assert.Equal(2, tower.GetComponent<Marker>()!.id);
        Assert.Same(tower.Root.Find("Hand"), tower.GetComponent<Marker>()!.hand);
    }

    [Fact]
    public void TemplateCopiesAreIndependentAndPointIntoThemselves()
    {
        // Both paths start at the template's root: "." is the root itself and "Arm/Tip" a
        // grandchild. The same path gives an object in "route" but the Marker on that object in
        // "marker", following the type of the field.
        content.Write("templates/Rig.json", """
            { "components": [ { "type": "Gizmo", "weights": [1], "route": [".", "Arm/Tip"], "marker": "Arm/Tip" } ],
              "children": [ { "name": "Arm", "children": [ { "name": "Tip", "components": [ { "type": "Marker" } ] } ] } ] }
            """);
        content.Write("scenes/Pair.json", """
            { "objects": [ { "name": "A", "template": "Rig" }, { "name": "B", "template": "Rig", "position": [5, 0] } ] }
            """);

        var roots = content.Library.Build("Pair")!;
        var (a, b) = (roots[0].GetComponent<Gizmo>()!, roots[1].GetComponent<Gizmo>()!);
        // Changing A's list before any check exposes sharing: if the copies used one list, B or
        // the template would show two weights below.
        a.weights.Add(2);

        foreach (var (root, gizmo) in new[] { (roots[0], a), (roots[1], b) })
        {
            // The expected tip is looked up under each copy's own root, so a reference left
            // pointing at the template or at the other copy fails.
            var tip = root.Find("Arm/Tip")!;
            Assert.Equal([root, tip], gizmo.route);
            Assert.Same(tip.GetComponent<Marker>(), gizmo.marker);
        }

        Assert.Equal([1f], b.weights);
        Assert.Equal([1f], content.Library.GetTemplate("Rig").GetComponent<Gizmo>()!.weights);
        Assert.NotSame(roots[0].Find("Arm"), roots[1].Find("Arm"));
    }

    [Fact]
    public void AChildEntryNamingATemplatesChildFillsItInstead()
    {
        content.Write("templates/Frame.json", """
            { "components": [ { "type": "Gizmo", "target": "Stage/Hand" } ],
              "children": [ { "name": "Stage", "children": [ { "name": "Hand" } ] } ] }
            """);
        // "Stage" and "Hand" match children of the template and are filled in, while "Extra"
        // matches none and is added. Neither "Tip" is in the template, so both are added, and the
        // second must not merge into the first.
        content.Write("scenes/Filled.json", """
            { "objects": [ { "template": "Frame", "children": [
                { "name": "Stage", "active": false, "children": [
                  { "name": "Hand", "components": [ { "type": "Marker" } ] },
                  { "name": "Tip" }, { "name": "Tip" } ] },
                { "name": "Extra" } ] } ] }
            """);

        var root = content.Library.Build("Filled")!.Single();

        Assert.Equal(["Stage", "Extra"], root.Children.Select(c => c.Name));
        var stage = root.Children[0];
        Assert.False(stage.ActiveSelf);
        Assert.Equal(["Hand", "Tip", "Tip"], stage.Children.Select(c => c.Name));
        Assert.NotNull(stage.Children[0].GetComponent<Marker>());
        // The template's reference still leads to the Hand that was filled, which shows it was not
        // replaced by a new object.
        Assert.Same(stage.Children[0], root.GetComponent<Gizmo>()!.target);
    }

    [Fact]
    public void SceneManagerBringsLoadedObjectsToLifeWithTheirLevelData()
    {
        content.Write("scenes/Live.json", """{ "objects": [ { "name": "G", "components": [ { "type": "Gizmo", "count": 4 } ] } ] }""");
        using var game = new TestGame();
        game.Scenes.AddSource(content.Library);

        Assert.True(game.Scenes.LoadNow("Live"));

        var gizmo = game.Scenes.FindFirst<Gizmo>()!;
        // Seeing 4 here requires the JSON value to be bound before the component records its count
        // on creation.
        Assert.Equal(4, gizmo.countAtCreate);
        Assert.True(gizmo.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ASceneSourceAddedLaterStandsInForAnEarlierOnesSceneOfTheSameName()
    {
        // Both sources offer a scene called "Live" with different root names, so the name of the
        // root tells which one was used. The source added last wins.
        content.Write("scenes/Live.json", """{ "objects": [ { "name": "FromContent" } ] }""");
        using var game = new TestGame();
        game.Scenes.AddSource(content.Library);
        var own = new CodeSceneSource();
        own.Add("Live", () => [new SceneObject("FromCode")]);
        game.Scenes.AddSource(own);

        Assert.True(game.Scenes.LoadNow("Live"));

        Assert.Equal(["FromCode"], game.Scenes.ActiveScene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void BadSceneIsRefusedWholeAndTheGameStaysWhereItIs()
    {
        // The first object is valid and carries a Gizmo, and only the second names a template that
        // does not exist. Finding no Gizmo afterwards proves that the good half was not let in
        // either.
        content.Write("scenes/Broken.json", """{ "objects": [ { "name": "G", "components": [ { "type": "Gizmo", "count": 1 } ] }, { "template": "Ghost" } ] }""");
        using var game = new TestGame(sceneName: "Start");
        game.Scenes.AddSource(content.Library);

        // The failure must surface as a logged error that names the file, with no exception
        // leaving Load or Step.
        game.Scenes.Load("Broken");
        game.Step();

        Assert.Equal("Start", game.Scenes.ActiveSceneName);
        Assert.Null(game.Scenes.FindFirst<Gizmo>());
        Assert.Contains(game.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("scenes/Broken.json", StringComparison.Ordinal));
    }

    [Fact]
    public void FailedTemplateIsNotKeptHalfBuilt()
    {
        // Half fails because its root has no child called "Missing", and Uses fails through its
        // reference to Half.
        content.Write("templates/Half.json", """{ "components": [ { "type": "Marker", "id": 3, "hand": "Missing" } ] }""");
        content.Write("templates/Uses.json", """{ "children": [ { "template": "Robot" } ], "components": [ { "type": "Marker", "spawn": "Half" } ] }""");

        Assert.Throws<Brickbat.Engine.Content.ContentException>(() => content.Library.GetTemplate("Uses"));
        // Asking again must throw again; a half-built template kept from the first attempt would
        // be returned here instead.
        Assert.Throws<Brickbat.Engine.Content.ContentException>(() => content.Library.GetTemplate("Half"));

        // The same library must read the corrected file and also rebuild Uses, so neither failure
        // may be remembered.
        content.Write("templates/Half.json", """{ "components": [ { "type": "Marker", "id": 3 } ] }""");
        Assert.Equal(3, content.Library.GetTemplate("Uses").GetComponent<Marker>()!.spawn!.GetComponent<Marker>()!.id);
    }

    /// <summary>
    /// An unknown scene name gives null, unlike a scene that exists but cannot be built.
    /// </summary>
    [Fact]
    public void MissingSceneIsNull() => Assert.Null(content.Library.Build("Nowhere"));
}
