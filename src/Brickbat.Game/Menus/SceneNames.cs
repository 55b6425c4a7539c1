using System.Globalization;

namespace Brickbat.Game.Menus;

/// <summary>The scenes the menus lead to.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelMenu = "LevelMenu";
    public const string LevelPrefix = "Level";

    /// <summary>"Level" followed by the level number: "Level5".</summary>
    public static string Level(int number) => LevelPrefix + number.ToString(CultureInfo.InvariantCulture);
}
