using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelSharing;

namespace Brickbat.Game.Editor;

/// <summary>
/// The templates a level may place, as a grid of chips: press one and drag it into the stage, or click (or Enter)
/// to drop it in the middle of the stage. Built from the placement catalogue, so it offers exactly what the rules take.
/// </summary>
public sealed class EditorPalette : Component
{
    public const int Columns = 7;
    public const float Chip = 76f;
    public const float Gap = 6f;

    private static readonly Color ChipColor = Color.ParseHex("#2C3E5AE6");
    private static readonly Color ChipEdge = Color.ParseHex("#FFFFFF30");

    public LevelEditor? editor;

    private readonly List<(Button Button, string Template)> chips = [];

    /// <summary>The templates in the palette's order: blocks by material, then barrels, bandits, devices.</summary>
    public static IReadOnlyList<string> Templates() =>
        [.. PlacementCatalog.Pieces().OrderBy(Group).ThenBy(template => template, StringComparer.Ordinal)];

    /// <summary>The template whose chip is held down now, if any.</summary>
    public string? Pressed()
    {
        foreach (var (button, template) in chips)
        {
            if (button.IsPressed)
            {
                return template;
            }
        }

        return null;
    }

    protected override void OnCreate()
    {
        var templates = Templates();
        for (var i = 0; i < templates.Count; i++)
        {
            AddChip(templates[i], i);
        }
    }

    private void AddChip(string template, int index)
    {
        var chip = SceneObject.Create(ShortName(template), SceneObject);
        var rect = chip.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = new Vector2(Gap + (index % Columns * (Chip + Gap)), -Gap - (index / Columns * (Chip + Gap)));
        rect.sizeDelta = new Vector2(Chip, Chip);
        var panel = chip.AddComponent<Panel>();
        panel.color = ChipColor;
        panel.outlineColor = ChipEdge;
        panel.outlineWidth = 2;
        panel.cornerRadius = 14;
        var button = chip.AddComponent<Button>();
        button.pressedTint = Color.ParseHex("#9FD3FF");
        button.onClick.AddListener(() => editor?.PlaceInMiddle(template));
        chips.Add((button, template));
        if (PictureOf(template) is { } sprite)
        {
            var picture = SceneObject.Create("Picture", chip);
            var pictureRect = picture.AddComponent<UiRect>();
            pictureRect.sizeDelta = new Vector2(Chip - 22, Chip - 22);
            picture.AddComponent<Image>().sprite = sprite;
            picture.GetComponent<Image>()!.raycastTarget = false;
        }
        else
        {
            var caption = SceneObject.Create("Caption", chip);
            caption.AddComponent<UiRect>().sizeDelta = new Vector2(Chip - 8, Chip - 8);
            var label = caption.AddComponent<TextLabel>();
            label.text = Spaced(ShortName(template));
            label.fontSize = 17;
            label.raycastTarget = false;
        }
    }

    private static Sprite? PictureOf(string template) =>
        Runtime.Current.Content.GetTemplate(template).Root.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.sprite;

    private static string ShortName(string template) => template[(template.IndexOf('/', StringComparison.Ordinal) + 1)..];

    // "ExplosiveBandit" reads as two lines in a chip.
    private static string Spaced(string name) => string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? "\n" + c : c.ToString()));

    private static int Group(string template) => EditorLevelFile.ContainerOf(template) switch
    {
        "Blocks" when template.StartsWith("blocks/", StringComparison.Ordinal) => 0,
        "Blocks" => 1,
        "Enemies" => 2,
        _ => 3,
    };
}
