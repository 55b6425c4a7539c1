using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Content;

/// <summary>
/// A caption grows with the player's text size as far as its box allows, so a box that reaches past its button's
/// edge lets the enlarged text run over it. A name under a round button stands below it and may be wider.
/// </summary>
public sealed class ButtonCaptionsTests : IDisposable
{
    private readonly ShippedContentHost content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void EveryButtonsCaptionBoxStaysInsideTheButton()
    {
        var library = content.Library;
        var roots = content.NamesIn("scenes").SelectMany(name => library.Build(name) ?? [])
            .Concat(content.NamesIn("templates").Select(name => library.GetTemplate(name).Instantiate(Vector2.Zero)));

        var overruns = roots.SelectMany(root => root.GetComponentsInChildren<TextLabel>(includeInactive: true))
            .Where(label => label.SceneObject.Parent?.GetComponent<Button>() is not null && label.GetComponent<UiRect>() is not null)
            .Select(label => (label.SceneObject, Box: UiLayout.GetRect(label.SceneObject), Button: UiLayout.GetRect(label.SceneObject.Parent!)))
            .Where(caption => OnTheButton(caption.Box, caption.Button) && (caption.Box.X < caption.Button.X - 0.5f || caption.Box.Max.X > caption.Button.Max.X + 0.5f))
            .Select(caption => $"{caption.SceneObject.Path}: box {caption.Box.X:0}..{caption.Box.Max.X:0}, button {caption.Button.X:0}..{caption.Button.Max.X:0}")
            .ToList();

        Assert.True(overruns.Count == 0, string.Join(Environment.NewLine, overruns));
    }

    private static bool OnTheButton(Rect box, Rect button) => box.Center.Y > button.Y && box.Center.Y < button.Max.Y;
}
