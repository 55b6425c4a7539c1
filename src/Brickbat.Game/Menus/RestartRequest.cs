using Brickbat.Game.LevelFlow;
using Brickbat.Game.Services;

namespace Brickbat.Game.Menus;

/// <summary>Asks the next load of the level scene to start again at the current stage, with the score it began with.</summary>
internal static class RestartRequest
{
    public static void WriteForCurrentStage()
    {
        var level = Level.Instance;
        var ads = AdsManager.Instance;
        ads.stageToLoad = level.currentStage;
        ads.score = level.StageStartScore;
    }
}
