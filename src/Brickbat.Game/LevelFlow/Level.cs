using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Menus;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.LevelFlow;

/// <summary>Stand-in until the level controller lands: only the members the screens and the ads call.</summary>
public sealed class Level : Singleton<Level>
{
    public bool showWinAd = true;
    public bool levelEnd;
    public int currentStage = 1;
    public int currentLevel;
    public CannonShooting? player;
    public int score;
    public WinMenu? winMenu;
    public DefeatMenu? defeatMenu;
    public int stage1Score;
    public int stage2Score;

    public IEnumerator<Wait> PlayWin()
    {
        yield return Wait.Seconds(2f);
        winMenu?.SceneObject.SetActive(true);
    }
}
