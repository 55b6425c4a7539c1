/*
 * Runs games that log hook errors instead of rethrowing them, and checks how far one failure
 * reaches. Faulty throws in the hook named by its failIn field, while a Recorder beside it writes
 * the hooks it receives to the static Recorder.Journal. The journal then shows that the neighbour
 * missed nothing. Further tests cover a scene builder that throws and a sequence whose wait
 * condition throws.
 */
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

/// <summary>On a player's machine a hook that throws is logged; the object's other components and the frame go on.</summary>
public sealed class HookFailureTests : IDisposable
{
    /// <summary>
    /// With rethrowing on, the first failing hook would surface in the test itself and the log
    /// assertions could not be reached.
    /// </summary>
    private readonly TestGame game = new(rethrowHookErrors: false);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("create")]
    [InlineData("activate")]
    [InlineData("deactivate")]
    [InlineData("remove")]
    public void AFailingLifecycleHookSkipsOnlyItself(string failingHook)
    {
        // The object is built outside any scene, so failIn and label are set before AddRoot runs
        // the creation and activation hooks. That is why the journal begins with "r.create" and
        // not with an unlabelled ".create".
        var box = new SceneObject("box");
        box.AddComponent<Faulty>().failIn = failingHook;
        box.AddComponent<Recorder>().label = "r";
        game.Scenes.ActiveScene.AddRoot(box);
        game.Step();
        box.SetActive(false);
        box.SetActive(true);
        // Destroy takes effect at the end of the next frame, so the journal still holds one more
        // "r.frame" and "r.after" before the final "r.deactivate" and "r.remove". Start does not
        // run again after the reactivation.
        box.Destroy();
        game.Step();

        Assert.Equal(
            ["r.create", "r.activate", "r.start", "r.frame", "r.after", "r.deactivate", "r.activate", "r.frame", "r.after", "r.deactivate", "r.remove"],
            Recorder.Journal);
        Assert.True(box.IsDestroyed);
        Assert.Contains(game.LogLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains($"failed in {failingHook}", StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneWhoseHooksFailStillLoads()
    {
        game.CodeScenes.Add("Broken", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent<Faulty>().failIn = "create";
            root.AddComponent<Recorder>().label = "r";
            return [root];
        });
        game.Scenes.Load("Broken");
        // Of the two steps, one goes to the scene change and only the other gives the new root a
        // frame, hence a single "r.frame" in the journal.
        game.Step(2);

        Assert.Equal("Broken", game.Scenes.ActiveSceneName);
        Assert.Equal(["r.create", "r.activate", "r.start", "r.frame", "r.after"], Recorder.Journal);
    }

    [Fact]
    public void ASceneThatCannotBeBuiltLeavesThePlayerWhereTheyAre()
    {
        game.CodeScenes.Add("Unbuildable", () => throw new InvalidOperationException("no such level"));
        var kept = SceneObject.Create("kept");
        // The builder throws when the load is carried out during the step, so the running scene
        // must not be torn down before its successor exists: "kept" has to survive.
        game.Scenes.Load("Unbuildable");
        game.Step();

        Assert.Equal("Test", game.Scenes.ActiveSceneName);
        Assert.False(kept.IsDestroyed);
        Assert.True(game.LogLines.Contains("The scene \"Unbuildable\" cannot be loaded"));
    }

    /// <summary>
    /// Throws in the one hook whose name equals failIn; the empty default matches none. The message
    /// repeats the hook name, which the lifecycle test looks for in the log.
    /// </summary>
    public sealed class Faulty : Component
    {
        public string failIn = "";

        private void FailIn(string hook)
        {
            if (failIn == hook)
            {
                throw new InvalidOperationException($"failed in {hook}");
            }
        }

        protected internal override void OnCreate() => FailIn("create");

        protected internal override void OnActivate() => FailIn("activate");

        protected internal override void OnDeactivate() => FailIn("deactivate");

        protected internal override void OnRemove() => FailIn("remove");
    }

    [Fact]
    public void AWaitConditionThatThrowsEndsOnlyItsSequence()
    {
        var owner = SceneObject.Create("owner").AddComponent<Probe>();
        var journal = new List<string>();
        owner.StartSequence(Steps(journal, "broken", Wait.Until(static () => throw new InvalidOperationException("broken"))));
        owner.StartSequence(Steps(journal, "sound", Wait.NextFrame));
        game.Step(3);

        // Both sequences reach their first yield, but "broken.end" is absent because the throwing
        // condition ends that sequence. The second one, on the same owner, still runs to its end.
        Assert.Equal(["broken.begin", "sound.begin", "sound.end"], journal);
        Assert.Contains(game.LogLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("wait condition", StringComparison.Ordinal));
    }

    /// <summary>
    /// As an iterator, this journals nothing until StartSequence advances it; the end line appears
    /// only if the wait is satisfied.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> journal, string name, Wait wait)
    {
        journal.Add(name + ".begin");
        yield return wait;
        journal.Add(name + ".end");
    }
}
