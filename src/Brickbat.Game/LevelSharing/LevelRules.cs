/*
 * Walks a level's JSON from the top and throws at the first thing that is not allowed. Check
 * starts a new instance for one level; Level requires the frame first, then hands each further
 * object to Backdrop or Placement, while Frame goes down through FramePart and Stage to the same
 * Placement. The methods first limit which members may be present and then check the values, so a
 * new member must be added to an AllowOnly list as well as given a check. The object count is
 * shared by the whole walk, which is why an instance must not be used for a second level.
 */
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Menus;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// The shape a shared level must have before anything loads it: the level frame with its stock, camera, music and
/// three stages, one backdrop, grounds, and in the stages only known templates with known fields in range. Whatever
/// the rules do not name is refused, so a code cannot reach a component, an asset or a file the shipped levels do not.
/// </summary>
internal sealed class LevelRules
{
    /// <summary>
    /// Counts placed templates, fixtures and the template parts a level changes. The frame, its
    /// parts, the backdrop, heroes and the tutorial hand are not counted.
    /// </summary>
    public const int MaxObjects = 400;
    public const int MaxStock = 10;

    private const int MaxTopObjects = 8;
    /// <summary>
    /// Room for Camera, Music and the three stages; a further frame part needs this raised too.
    /// </summary>
    private const int MaxFrameParts = 5;
    private const int MaxStageParts = 8;
    /// <summary>
    /// Limits one container only. Full containers in a single stage would hold 4 x 80 = 320
    /// objects, so over several stages MaxObjects is reached first.
    /// </summary>
    private const int MaxContainerObjects = 80;
    private const int MaxTargetsPerStage = 20;
    private const int MaxComponents = 4;
    private const double MaxRotation = 360;
    private const double MaxOffset = 80;
    private const double MaxScale = 10;

    /// <summary>The level manager's stock fields, in the order of <see cref="Proving.ProjectileKinds.All"/>.</summary>
    public static readonly string[] StockFields =
        [nameof(LevelManager.flowerpots), nameof(LevelManager.basketballBalls), nameof(LevelManager.bowlingBalls), nameof(LevelManager.dynamite)];

    private static readonly string[] Stages = ["Stage1", "Stage2", "Stage3"];
    private static readonly string[] Containers = ["Blocks", "Enemies", "Devices", "Ground"];
    private static readonly string[] Backdrops = ["BackdropOffice", "BackdropShop", "BackdropFactory"];
    private static readonly string[] Music = ["Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9", "Level10"];

    /// <summary>
    /// Static fields start in the order written, so this must stay below StockFields, and the music
    /// rules below must stay after Music.
    /// </summary>
    private static readonly ComponentRules FrameSets = new ComponentRules()
        .With("Level",
            ("currentLevel", FieldRule.Whole(0, LevelMenu.LastLevel)),
            ("firstStageEnemies", FieldRule.ObjectPaths(MaxTargetsPerStage)),
            ("secondStageEnemies", FieldRule.ObjectPaths(MaxTargetsPerStage)),
            ("thirdStageEnemies", FieldRule.ObjectPaths(MaxTargetsPerStage)))
        .With("LevelManager", [.. StockFields.Select(field => (field, FieldRule.Whole(0, MaxStock)))]);

    private static readonly ComponentRules MusicSets = new ComponentRules().With("AudioSource", ("clip", FieldRule.OneOf(Music)));

    private static readonly ComponentRules BackdropSets = new ComponentRules().With("BackGround", ("player", FieldRule.OneOf("LevelFrame/Camera")));

    // The few plain pieces the shipped levels build in place: grounds, a plinth, a dead cable.
    private static readonly ComponentRules FixtureComponents = new ComponentRules()
        .With("RigidBody", ("bodyType", FieldRule.OneOf("Static")))
        .With("SpriteRenderer", ("sprite", FieldRule.OneOf("level/Ground", "level/Plinth", "devices/ElectricLine")), ("orderInLayer", FieldRule.Whole(-20, 20)))
        .With("BoxCollider", ("size", FieldRule.Pair(0.05, MaxOffset)), ("offset", FieldRule.Pair(-10, 10)), ("friction", FieldRule.Number(0, 1)));

    private static readonly FieldRule LevelLayer = FieldRule.OneOf("Level");

    private static readonly FieldRule TutorialHand = FieldRule.OneOf("TutorialHand");

    /// <summary>
    /// Running total for this one check, raised only by Count.
    /// </summary>
    private int objects;

    /// <summary>Throws a <see cref="LevelRejectedException"/> naming the first thing the level may not hold.</summary>
    public static void Check(LevelNode root) => new LevelRules().Level(root);

    private void Level(LevelNode root)
    {
        root.AllowOnly("objects");
        var tops = root.Get("objects").Items(MaxTopObjects);
        // The empty list is tested first so that tops[0] exists.
        if (tops.Count == 0 || TemplateOf(tops[0]) != "LevelFrame")
        {
            throw root.Refuse("the first object must be the level frame");
        }

        Frame(tops[0]);
        var backdrops = 0;
        foreach (var top in tops.Skip(1))
        {
            var template = TemplateOf(top);
            // Anything that is not a backdrop is treated as a placement. A second "LevelFrame"
            // therefore ends there and is refused, since the catalogue does not have that name.
            if (template is not null && Backdrops.Contains(template))
            {
                backdrops++;
                Backdrop(top);
            }
            else
            {
                // Top objects belong to no stage, so null is passed on to the check of their
                // settings.
                Placement(top, 0, 0, stage: null);
            }
        }

        // Checked after the loop, so that none is refused as well as two or more.
        if (backdrops != 1)
        {
            throw root.Refuse($"a level has one backdrop ({string.Join(", ", Backdrops)}), not {backdrops}");
        }
    }

    private void Frame(LevelNode frame)
    {
        frame.AllowOnly("template", "set", "children");
        if (frame.Find("set") is { } set)
        {
            FrameSets.CheckSet(set);
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in Children(frame, MaxFrameParts))
        {
            var name = part.Get("name").Text();
            // Allowed names are matched exactly, so the same part cannot be filled twice with
            // differing content.
            if (!seen.Add(name))
            {
                throw part.Refuse($"the level frame's {name} is given twice");
            }

            FramePart(part, name);
        }
    }

    private void FramePart(LevelNode part, string name)
    {
        switch (name)
        {
            case "Camera":
                part.AllowOnly("name", "position");
                InArea(part, Area.Camera, 0, 0);
                break;
            case "Music":
                part.AllowOnly("name", "set");
                // Get makes the settings compulsory here: a Music part without "set" is refused,
                // while the frame's own "set" may be left out.
                MusicSets.CheckSet(part.Get("set"));
                break;
            case var stage when Stages.Contains(stage):
                part.AllowOnly("name", "children");
                Stage(part);
                break;
            default:
                throw part.Refuse($"the level frame has no part \"{LevelNode.Shorten(name)}\" a level may fill (those are Camera, Music, {string.Join(", ", Stages)})");
        }
    }

    private void Stage(LevelNode stage)
    {
        foreach (var part in Children(stage, MaxStageParts))
        {
            // Tested before the name is read, because the hand has a template and may not have a
            // name.
            if (part.Find("template") is not null)
            {
                // The aiming tutorial's hand, the one template a stage holds outside its containers.
                part.AllowOnly("template", "position");
                TutorialHand.Check(part.Get("template"));
                InArea(part, Area.Playfield, 0, 0);
                continue;
            }

            var name = part.Get("name").Text();
            if (name == "Hero")
            {
                part.AllowOnly("name", "position");
                InArea(part, Area.Playfield, 0, 0);
            }
            else if (Containers.Contains(name))
            {
                part.AllowOnly("name", "children");
                foreach (var placed in Children(part, MaxContainerObjects))
                {
                    // Neither a stage nor a container may carry a position, so placements are
                    // measured from 0, 0. The path handed on is, for example, "LevelFrame/Stage1".
                    Placement(placed, 0, 0, "LevelFrame/" + stage.Get("name").Text());
                }
            }
            else
            {
                throw part.Refuse($"a stage holds Hero, {string.Join(", ", Containers)}, not \"{LevelNode.Shorten(name)}\"");
            }
        }
    }

    private void Placement(LevelNode placed, double originX, double originY, string? stage)
    {
        // Counted before the branch, so fixtures use up the same allowance as templates.
        Count(placed);
        // Only a missing template makes a fixture. One that is present but not text is refused by
        // Text below, not taken as a fixture.
        if (placed.Find("template") is not { } template)
        {
            Fixture(placed, originX, originY);
            return;
        }

        var name = template.Text();
        var kind = PlacementCatalog.Find(name) ?? throw template.Refuse($"\"{LevelNode.Shorten(name)}\" is not a template a level may place");
        placed.AllowOnly("template", "name", "position", "rotation", "set", "children");
        Name(placed);
        // The resulting point becomes the origin for the template's parts: a piece at [10, 2] with
        // a part at [1.5, 0] has that part checked at (11.5, 2).
        var (x, y) = InArea(placed, kind.Area, originX, originY);
        Rotation(placed);
        if (placed.Find("set") is { } set)
        {
            kind.Sets.CheckSet(set, stage);
        }

        // The kind's number of parts is the limit, so a template without changeable parts accepts
        // no children, and a lift, with only "Exit", accepts one.
        foreach (var part in Children(placed, kind.Parts.Count))
        {
            TemplatePart(part, kind, x, y);
        }
    }

    private void TemplatePart(LevelNode part, PlacementKind kind, double originX, double originY)
    {
        Count(part);
        part.AllowOnly("name", "position", "scale", "set");
        var name = part.Get("name").Text();
        if (!kind.Parts.TryGetValue(name, out var sets))
        {
            throw part.Refuse($"the template has no part \"{LevelNode.Shorten(name)}\" a level may change");
        }

        // Checked against the same area as the template itself, from the template's position.
        InArea(part, kind.Area, originX, originY);
        if (part.Find("scale") is { } scale)
        {
            FieldRule.Pair(-MaxScale, MaxScale).Check(scale);
        }

        if (part.Find("set") is { } set)
        {
            sets.CheckSet(set);
        }
    }

    /// <summary>
    /// A piece described by its components instead of a template. It may have no children, and
    /// "components" must be present, though the list may be empty.
    /// </summary>
    private static void Fixture(LevelNode fixture, double originX, double originY)
    {
        fixture.AllowOnly("name", "position", "rotation", "layer", "tag", "components");
        Name(fixture);
        InArea(fixture, Area.Playfield, originX, originY);
        Rotation(fixture);
        // Both labels are optional and share one rule, which takes only "Level".
        foreach (var label in new[] { "layer", "tag" })
        {
            if (fixture.Find(label) is { } value)
            {
                LevelLayer.Check(value);
            }
        }

        var types = new HashSet<string>(StringComparer.Ordinal);
        foreach (var component in fixture.Get("components").Items(MaxComponents))
        {
            // CheckComponent both checks the component and returns the key that shows up a repeat.
            if (!types.Add(FixtureComponents.CheckComponent(component)))
            {
                throw component.Refuse("a component is given twice");
            }
        }
    }

    private static void Backdrop(LevelNode backdrop)
    {
        backdrop.AllowOnly("template", "set");
        BackdropSets.CheckSet(backdrop.Get("set"));
    }

    /// <summary>
    /// Adds the position to the origin and checks the sum against the area, after Vector has held
    /// each offset to 80 either way. From an origin of (10, 2), an offset of [80, 0] passes Vector
    /// and is then judged as (90, 2). Without a position the origin is returned as it is, with no
    /// area check.
    /// </summary>
    private static (double X, double Y) InArea(LevelNode placed, Area area, double originX, double originY)
    {
        if (placed.Find("position") is not { } position)
        {
            return (originX, originY);
        }

        var (dx, dy) = position.Vector(MaxOffset);
        var (x, y) = (originX + dx, originY + dy);
        return area.Contains(x, y) ? (x, y) : throw position.Refuse($"({x:0.##}, {y:0.##}) is outside the area it may stand in ({area})");
    }

    private static void Rotation(LevelNode placed)
    {
        if (placed.Find("rotation") is { } rotation)
        {
            rotation.Number(-MaxRotation, MaxRotation);
        }
    }

    private static void Name(LevelNode placed)
    {
        if (placed.Find("name") is { } name && !FieldRule.IsName(name.Text()))
        {
            throw name.Refuse("a name is a letter, then up to 31 letters, digits or _");
        }
    }

    /// <summary>
    /// A missing "children" gives an empty list, so callers loop without a special case; one that
    /// is not a list is refused.
    /// </summary>
    private static List<LevelNode> Children(LevelNode parent, int limit) => parent.Find("children") is { } children ? children.Items(limit) : [];

    /// <summary>
    /// Gives null for a missing or non-text template instead of throwing, so Level can choose the
    /// branch and leave the refusal to the rules that follow.
    /// </summary>
    private static string? TemplateOf(LevelNode node) =>
        node.Find("template") is { Element.ValueKind: System.Text.Json.JsonValueKind.String } template ? template.Text() : null;

    private void Count(LevelNode placed)
    {
        // Raised before the comparison: object 400 passes and object 401 is refused.
        if (++objects > MaxObjects)
        {
            throw placed.Refuse($"a level holds at most {MaxObjects} objects");
        }
    }
}
