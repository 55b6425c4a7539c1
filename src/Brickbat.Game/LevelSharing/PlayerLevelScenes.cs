using Brickbat.Engine.Content;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// The player's stored levels as scenes, "My:NAME": each is checked by <see cref="LevelRules"/> as it loads, so a level
/// file changed by hand in <c>DATA/levels/</c> is refused as a code would be, and the game stays where it is.
/// </summary>
public static class PlayerLevelScenes
{
    public const string Prefix = "My";

    /// <summary>Adds the run's data folder's levels to its scenes.</summary>
    public static void Install(Runtime runtime) =>
        runtime.Scenes.AddSource(new PrefixedSceneSource(runtime.Content, Prefix, name => Read(new PlayerLevelStore(runtime.Options.DataFolder), name)));

    /// <summary>The scene that plays a stored level: "My:NAME".</summary>
    public static string SceneName(string level) => Prefix + PrefixedSceneSource.Separator + level;

    /// <summary>The stored level's name when the scene is one, otherwise null.</summary>
    public static string? LevelOf(string sceneName) =>
        sceneName.StartsWith(Prefix + PrefixedSceneSource.Separator, StringComparison.Ordinal) ? sceneName[(Prefix.Length + 1)..] : null;

    private static byte[]? Read(PlayerLevelStore store, string name)
    {
        // Only a name the store itself writes names a stored level; anything else ("../x") is no scene at all.
        if (!LevelName.IsClean(name) || !store.Contains(name))
        {
            return null;
        }

        try
        {
            return store.Load(name).ToUtf8(indented: true);
        }
        catch (Exception error) when (error is LevelRejectedException or IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{PlayerLevelStore.FolderName}/{name}.json", "", "", error.Message, error);
        }
    }
}
