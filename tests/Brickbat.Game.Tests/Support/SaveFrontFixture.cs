/*
 * Builds the save front's object tree in code, filling in the keys and references its components
 * need, and returns the root for a scene to take in.
 */
using Brickbat.Engine.Scenes;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.Tests.Support;

/// <summary>The save front as its template builds it: SaveManager on the root, its two parts on children.</summary>
public static class SaveFrontFixture
{
    public static SceneObject Build(string saveName)
    {
        var root = new SceneObject("SaveFront");
        var localObject = new SceneObject("LocalSave");
        localObject.SetParent(root);
        var local = localObject.AddComponent<LocalSave>();
        local.scoreKey = ProgressKeys.Score;
        local.levelKey = ProgressKeys.Level;
        local.levelsKeys = ProgressKeys.LevelScorePrefix;
        local.firstPlayKey = ProgressKeys.FirstPlay;

        var cloudObject = new SceneObject("GoogleServices");
        cloudObject.SetParent(root);
        var cloud = cloudObject.AddComponent<GoogleServices>();
        // The cloud save is found by this name, so a test must open the same one to see it.
        cloud.saveName = saveName;

        // Added last, once both parts exist, so its two references can be set straight away.
        var front = root.AddComponent<SaveManager>();
        front.LocalSave = local;
        front.GoogleServices = cloud;
        return root;
    }
}
