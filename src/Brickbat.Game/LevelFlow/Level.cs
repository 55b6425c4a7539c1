using Brickbat.Game.Core;

namespace Brickbat.Game.LevelFlow;

/// <summary>The level controller, as far as the hero uses it.</summary>
public sealed class Level : Singleton<Level>
{
    public bool win;
    public bool lose;
    public bool levelEnd;
}
