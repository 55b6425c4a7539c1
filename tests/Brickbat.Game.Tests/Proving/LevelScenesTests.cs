/*
 * Checks that LevelScenes.Names picks the scene files named Level plus a number and sorts them by
 * that number.
 */
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

public sealed class LevelScenesTests
{
    [Fact]
    public void TheLevelsAreTheNumberedLevelScenesInTheOrderOfTheirNumbers()
    {
        var folder = Directory.CreateTempSubdirectory("brickbat-levels-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "scenes"));
            foreach (var name in new[] { "Level10", "Level2", "LevelMenu", "Level1", "Sandbox", "Level1b" })
            {
                File.WriteAllText(Path.Combine(folder, "scenes", name + ".json"), "{}");
            }

            // Sorted as text, Level10 would come before Level2; LevelMenu, Sandbox and Level1b
            // drop out because more than digits follows, or Level is missing.
            Assert.Equal(["Level1", "Level2", "Level10"], LevelScenes.Names(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
