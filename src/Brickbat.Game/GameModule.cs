using Brickbat.Engine.Hosting;
using Brickbat.Game.Core;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Menus;
using Brickbat.Game.World;

namespace Brickbat.Game;

/// <summary>Makes the game known to a runtime: content files may then name the game's components, and the keys that work on every screen are there.</summary>
public static class GameModule
{
    /// <exception cref="Brickbat.Engine.Content.ContentException">The content's physics layers are not the game's.</exception>
    public static void Register(Runtime runtime)
    {
        GameLayers.Check(runtime.Physics.LayerNames);
        runtime.Content.RegisterComponents(typeof(GameModule).Assembly);
        BlockMaterials.Register(runtime.Content);
        MenuKeys.Install(runtime);
        PlayerLevelScenes.Install(runtime);
    }
}
