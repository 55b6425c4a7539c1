using Brickbat.Game.Core;

namespace Brickbat.Game.Services;

/// <summary>Rewarded videos and the restart request carried across the reload of a level scene.</summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    public int stageToLoad;
    public int score;
    public int loseToRow;

    public void AddLose() => loseToRow = (loseToRow + 1) % 3;
}
