using Brickbat.Engine.Audio;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Menus;
using Brickbat.Game.Tests.LevelFlow;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>
/// A level built as the level frame builds it, signed out, with a video service and analytics the test reads, and
/// the win screen given its labels, offers and coin tick as its template gives them.
/// </summary>
public sealed class ScreensGame : IDisposable
{
    public ScreensGame()
    {
        Game = new LevelGame(services: TestServices.Offline(Videos, Analytics));
    }

    public LevelGame Game { get; }

    public ScriptedVideo Videos { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public Level Level => Game.Level;

    public WinMenu Win => Level.winMenu!;

    public TextLabel Total { get; private set; } = null!;

    public TextLabel LevelScore { get; private set; } = null!;

    public SceneObject MultiplyOffer { get; private set; } = null!;

    public SceneObject AddOffer { get; private set; } = null!;

    /// <summary>Enters the level, at a stage with a score when a restart request is given.</summary>
    public void Enter(int stage = 0, int score = 0)
    {
        if (stage != 0)
        {
            LevelGame.RestartRequest(stage, score);
        }

        Game.Enter();
        Game.Step(120); // the stage's reveal and the carried score's count-up are over
        var screen = Game.WinScreen;
        screen.AddComponent<AudioSource>();
        Total = Child(screen, "Total").AddComponent<TextLabel>();
        LevelScore = Child(screen, "LevelScore").AddComponent<TextLabel>();
        MultiplyOffer = Offer(screen, "Multiply");
        AddOffer = Offer(screen, "Add");
        Win.text = Total;
        Win.scorePerFrame = 10;
        Win.With("_scoreInLevel", LevelScore)
            .With("_multiplyButton", MultiplyOffer.GetComponent<Button>())
            .With("_addButton", AddOffer.GetComponent<Button>());
    }

    /// <summary>The level reports this score and its win screen opens, as its win sequence does.</summary>
    public void OpenWinScreen(int levelScore)
    {
        Level.score = levelScore;
        Game.WinScreen.SetActive(true);
    }

    public void Dispose() => Game.Dispose();

    private static SceneObject Offer(SceneObject screen, string name)
    {
        var offer = Child(screen, name);
        offer.AddComponent<Button>();
        offer.SetActive(false);
        return offer;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }
}
