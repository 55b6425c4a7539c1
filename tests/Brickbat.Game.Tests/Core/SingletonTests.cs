/*
 * Covers how the two singleton bases find, create and keep their instance. The constructor
 * registers scenes holding one or two SceneService objects, and the tests start or load them and
 * then ask for Instance. Singleton looks in the scene first and creates an object only when none
 * is there, while MonoSingleton holds on to its object for the whole run. The small classes at the
 * end exist to give each base a concrete type.
 */
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Game.Core;

namespace Brickbat.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly TestGame game = new();

    public SingletonTests()
    {
        game.CodeScenes.Add("Twice", () => [Holding<SceneService>("first"), Holding<SceneService>("second")]);
        game.CodeScenes.Add("Once", () => [Holding<SceneService>("only")]);
    }

    public void Dispose() => game.Dispose();

    private static SceneObject Holding<T>(string name) where T : Component, new()
    {
        var holder = new SceneObject(name);
        holder.AddComponent<T>();
        return holder;
    }

    [Fact]
    public void MissingServiceIsCreatedOnceAndKeptAcrossLoads()
    {
        var created = CreatedService.Instance;
        // OnCreate raises this count, so 1 shows that it ran for the created object; the second
        // request must return the same object without creating another.
        Assert.Equal(1, created.createdCount);
        Assert.Same(created, CreatedService.Instance);

        game.Scenes.Load("Once");
        game.Step();
        Assert.Same(created, CreatedService.Instance);
        // A created service lives in the kept scene, which is why the load of "Once" above did not
        // destroy it.
        Assert.Equal(SceneManager.KeptSceneName, created.SceneObject.Scene!.Name);
    }

    [Fact]
    public void DuplicatesAreLoggedOnceAndTheFirstFoundIsKept()
    {
        game.Host.Start("Twice");
        var first = SceneService.Instance;
        var again = SceneService.Instance;

        Assert.Same(first, again);
        Assert.Equal("first", first.Name);
        // Instance was read twice, yet the message appears once: the second read returns the
        // remembered service without searching again.
        Assert.Equal(1, game.LogLines.Count("There is more than one SceneService in the scene."));
        Assert.Contains(game.LogLines.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void AfterASceneChangeTheNewScenesServiceIsFound()
    {
        game.Host.Start("Once");
        var old = SceneService.Instance;
        game.Scenes.Load("Twice");
        // A load asked for with Load is carried out by the next frame, so Instance is read only
        // after this step.
        game.Step();

        var fresh = SceneService.Instance;
        Assert.NotSame(old, fresh);
        // The old service went with its scene, so a remembered instance that has been destroyed
        // must be replaced by a new search.
        Assert.True(old.IsDestroyed);
        Assert.Equal("first", fresh.Name);
    }

    [Fact]
    public void MonoSingletonCreatesAVisibleObjectNamedAfterItsTypeAndKeepsIt()
    {
        var front = RunFront.Instance;
        Assert.Equal(nameof(RunFront), front.Name);
        Assert.Same(front.SceneObject, game.Scenes.FindByName(nameof(RunFront)));
        Assert.Equal(game.Scenes.ActiveSceneName, front.SceneObject.Scene!.Name);

        // Kept for the whole run, even once its object has gone with its scene.
        game.Scenes.Load("Once");
        game.Step();
        Assert.Same(front, RunFront.Instance);
    }
}

public sealed class SceneService : Singleton<SceneService>;

public sealed class CreatedService : Singleton<CreatedService>
{
    public int createdCount;

    protected override void OnCreate() => createdCount++;
}

public sealed class RunFront : MonoSingleton<RunFront>;
