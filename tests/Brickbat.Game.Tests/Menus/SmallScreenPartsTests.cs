/*
 * Checks two small menu parts, the rising credits and the loader that wires level buttons, on
 * scene objects built in code. Each test makes its own TestGame, adds its tree as a root of the
 * active scene, and moves time on by stepping frames, so nothing is shared between them.
 */
using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;
using Brickbat.Game.Menus;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The credits' rise and the level buttons bound by their order.</summary>
public sealed class SmallScreenPartsTests
{
    /// <summary>
    /// Seventy units a second gives 70 / 30 = 2.33 at the longer frame, which the cap cuts to 1,
    /// and 70 / 100 = 0.7 at the shorter one, which stays under it. Ten frames from 100 therefore
    /// end at 110 and 107.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 100f, 0.7f)]
    public void TheCreditsRiseSeventyUnitsASecondButNeverMoreThanOneAFrame(float frameTime, float perFrame)
    {
        using var game = new TestGame();
        game.Host.FrameTime = frameTime;
        var credits = new SceneObject("Credits");
        var layout = credits.AddComponent<UiRect>();
        layout.anchoredPosition = new Vector2(0f, 100f);
        credits.AddComponent<Titles>();
        game.Scenes.ActiveScene.AddRoot(credits);

        game.Step(10);

        Assert.Equal(100f + (10 * perFrame), layout.anchoredPosition.Y, 3);
    }

    [Fact]
    public void TheLoaderBindsTheKthButtonInDistrictOrderToLevelK()
    {
        using var game = new TestGame();
        var handler = new SceneObject("Districts");
        var buttons = new List<Button>();
        foreach (var (district, count) in new[] { ("Office", 2), ("Shop", 1), ("Factory", 2) })
        {
            var group = new SceneObject(district);
            group.SetParent(handler);
            for (var i = 0; i < count; i++)
            {
                var button = new SceneObject("Button" + i);
                button.SetParent(group);
                buttons.Add(button.AddComponent<Button>());
            }
        }

        var loader = handler.AddComponent<LevelLoader>();
        loader.handler = handler;
        game.Scenes.ActiveScene.AddRoot(handler);
        var opened = new List<string>();
        game.CodeScenes.Add("Level3", () =>
        {
            opened.Add("Level3");
            return [];
        });

        game.Runtime.Logger.ShowDebug = true; // the districts' names are debug traces
        loader.AddButtons();
        // Index 2 follows Office's two buttons, so it is Shop's only one and the third in all.
        // Numbering restarted in each district would ask for Level1 instead.
        buttons[2].Click();
        game.Step();

        Assert.Equal(5, loader.buttons.Count);
        Assert.Equal(["Level3"], opened);
        Assert.Equal(1, game.LogLines.Count("Shop"));
    }
}
