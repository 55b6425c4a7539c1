using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.LevelFlow;

/// <summary>The projectile stock, as far as the hero uses it.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public string projectileName = "";
    public Sprite? currentSprite;
    public Template? currentProjectile;
    public int projectilesCount;

    public void Shooted(string projectile) => projectilesCount--;
}
