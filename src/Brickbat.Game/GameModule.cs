using Brickbat.Engine.Hosting;
using Brickbat.Game.World;

namespace Brickbat.Game;

/// <summary>Makes the game known to a runtime: content files may then name the game's components.</summary>
public static class GameModule
{
    public static void Register(Runtime runtime)
    {
        runtime.Content.RegisterComponents(typeof(GameModule).Assembly);
        BlockMaterials.Register(runtime.Content);
    }
}
