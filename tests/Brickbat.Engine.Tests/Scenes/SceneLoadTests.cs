/*
 * Covers switching scenes and looking objects up by name or component. The constructor registers
 * two scenes built in code and starts the first, so each test begins with Stage and Shared live,
 * each carrying one Probe. Load is only a request: the switch happens at the end of the frame that
 * the next Step runs.
 */
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestGame game = new();

    public SceneLoadTests()
    {
        // The factories return detached roots; their objects join the scene when it is loaded.
        game.CodeScenes.Add("First", () => [Named("Stage"), Named("Shared")]);
        game.CodeScenes.Add("Second", () => [Named("Other")]);
        game.Host.Start("First");
    }

    public void Dispose() => game.Dispose();

    private static SceneObject Named(string name)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.AddComponent<Probe>();
        return sceneObject;
    }

    [Fact]
    public void LoadTakesEffectAtTheEndOfTheFrameAndKeptObjectsSurvive()
    {
        var stage = game.Scenes.FindByName("Stage")!;
        var shared = game.Scenes.FindByName("Shared")!;
        game.Scenes.KeepAcrossLoads(shared);

        game.Scenes.Load("Second");
        Assert.Equal("First", game.Scenes.ActiveSceneName);
        game.Step();

        Assert.Equal("Second", game.Scenes.ActiveSceneName);
        Assert.True(stage.IsDestroyed);
        Assert.False(shared.IsDestroyed);
        Assert.Same(shared, game.Scenes.FindByName("Shared"));
        Assert.NotNull(game.Scenes.FindByName("Other"));
        // One Probe is on the kept Shared and one on Other; Stage's went with its scene.
        Assert.Equal(2, game.Scenes.FindAll<Probe>().Count);
    }

    [Fact]
    public void ObjectsCreatedByRemovalHooksGoWithTheSceneTheyWereCreatedIn()
    {
        var debris = new List<SceneObject>();
        game.Scenes.FindByName("Stage")!.AddComponent<Spawner>().spawned = debris;

        game.Scenes.Load("Second");
        game.Step();

        var spawned = Assert.Single(debris);
        Assert.True(spawned.IsDestroyed);
    }

    public sealed class Spawner : Component
    {
        public List<SceneObject> spawned = [];

        /// <summary>
        /// Runs while the old scene is being taken down, so the new object appears in the middle of
        /// the removal and must be caught by it too, not left over in "Second".
        /// </summary>
        protected internal override void OnRemove() => spawned.Add(SceneObject.Create("debris"));
    }

    [Fact]
    public void UnknownSceneIsReportedAndTheGameStays()
    {
        // An unknown name doesn't throw; it ends in a log line and the current scene stays active.
        game.Scenes.Load("Nowhere");
        game.Step();
        Assert.Equal("First", game.Scenes.ActiveSceneName);
        Assert.True(game.LogLines.Contains("There is no scene named \"Nowhere\""));
    }

    [Fact]
    public void LookupsSkipInactiveObjectsUnlessAskedForThem()
    {
        var stage = game.Scenes.FindByName("Stage")!;
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Probe>();
        hidden.SetParent(stage);
        hidden.SetActive(false);

        Assert.Null(game.Scenes.FindByName("Hidden"));
        Assert.Equal(2, game.Scenes.FindAll<Probe>().Count);
        // The search starts at the object itself: one Probe is Stage's own and the other is on
        // Hidden, which the scene-wide count above leaves out.
        Assert.Equal(2, stage.GetComponentsInChildren<Probe>(includeInactive: true).Count);
        Assert.Same(hidden, stage.Find("Hidden"));
    }
}
