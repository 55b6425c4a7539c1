/*
 * Pins down when component hooks and sequences run as objects are created, switched on and off,
 * reparented and destroyed. Recorder writes labelled hook names to a static journal, and Probe
 * carries callbacks and sequences. SceneObject.Create puts an object into the active scene at
 * once, so components added to it are created immediately. An object made with new stays dormant
 * until AddRoot, which lets a test configure it first. Frame hooks, and the removal of objects in
 * a scene, wait for game.Step.
 */
using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The label is assigned after AddComponent returns, so hooks that run inside that call are
    /// journalled without it.
    /// </summary>
    private static Recorder Attach(SceneObject target, string label)
    {
        var recorder = target.AddComponent<Recorder>();
        recorder.label = label;
        return recorder;
    }

    [Fact]
    public void HooksRunInLifecycleOrder()
    {
        var box = SceneObject.Create("box");
        Attach(box, "a");
        game.Step(2);
        box.SetActive(false);
        box.SetActive(true);
        game.Host.SendApplicationPause(true);
        game.Host.SendApplicationPause(false);
        box.Destroy();
        game.Step();

        // Created and activated inside AddComponent; the label is set after, so the first two lines are unlabelled.
        Assert.Equal(
            [".create", ".activate", "a.start", "a.frame", "a.after", "a.frame", "a.after", "a.deactivate", "a.activate",
             "a.pause", "a.resume", "a.frame", "a.after", "a.deactivate", "a.remove"],
            Recorder.Journal);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void InactiveSubtreeHasNotRunUntilActivated()
    {
        var stage = new SceneObject("stage");
        // Switched off before it joins the scene, the stage keeps its child from being created at
        // all: the three steps leave the journal empty. Activation then runs create and activate
        // at once, while start waits for the next frame.
        stage.SetActive(false);
        var block = new SceneObject("block");
        block.SetParent(stage);
        Attach(block, "b");
        game.Scenes.ActiveScene.AddRoot(stage);
        game.Step(3);
        Assert.Empty(Recorder.Journal);

        stage.SetActive(true);
        Assert.Equal(["b.create", "b.activate"], Recorder.Journal);
        game.Step();
        Assert.Equal(["b.create", "b.activate", "b.start", "b.frame", "b.after"], Recorder.Journal);
    }

    [Fact]
    public void ActivationSeesTheWholeSubtreeAlreadyActive()
    {
        var root = new SceneObject("root");
        var seen = new List<bool>();
        var probe = root.AddComponent<Probe>();
        // The lookup runs inside the creation hook that AddRoot triggers. The sibling is already
        // in the scene but switched off, so FindByName returns null and the list holds one false;
        // a second entry would mean the hook ran twice.
        probe.onCreate = () => seen.Add(game.Scenes.FindByName("sibling") is not null);
        var sibling = new SceneObject("sibling");
        game.Scenes.ActiveScene.AddRoot(sibling);
        sibling.SetActive(false);
        game.Scenes.ActiveScene.AddRoot(root);
        Assert.Equal([false], seen);
    }

    [Fact]
    public void RemovalWaitsForTheEndOfTheFrameAndEndsSequences()
    {
        var box = SceneObject.Create("box");
        var probe = box.AddComponent<Probe>();
        var ticks = 0;
        probe.StartSequence(Forever(() => ticks++));
        // StartSequence runs the body up to its first yield straight away, so the count is 1
        // before any frame.
        Assert.Equal(1, ticks);
        game.Step();
        box.Destroy();
        // Until the frame ends, a destroyed object is still whole and can be found by name. Code
        // running in that frame may therefore still meet it.
        Assert.False(box.IsDestroyed);
        Assert.Same(box, game.Scenes.FindByName("box"));
        game.Step();
        Assert.True(box.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        var afterRemoval = ticks;
        game.Step(5);
        Assert.Equal(afterRemoval, ticks);
    }

    [Fact]
    public void RemovingAnObjectWithChildrenAgainOrOutsideAnySceneIsHarmless()
    {
        var box = SceneObject.Create("box");
        SceneObject.Create("lid", box);
        SceneObject.Create("base", box);
        box.Destroy();
        game.Step();

        // The box is already removed here, so this second call must pass through its children
        // without failing.
        box.Destroy();
        game.Step();

        var kept = new SceneObject("kept");
        var child = new SceneObject("child");
        child.SetParent(kept, keepWorldPosition: false);
        new SceneObject("other").SetParent(kept, keepWorldPosition: false);
        kept.Destroy();
        // Outside a scene there is no frame end to wait for, so destruction is immediate and
        // reaches the children. The child keeps its Parent reference.
        Assert.True(kept.IsDestroyed && child.IsDestroyed);
        Assert.Same(kept, child.Parent);
    }

    [Fact]
    public void DeactivationEndsSequences()
    {
        var box = SceneObject.Create("box");
        var probe = box.AddComponent<Probe>();
        var ticks = 0;
        var sequence = probe.StartSequence(Forever(() => ticks++));
        box.SetActive(false);
        Assert.False(sequence.IsRunning);
        box.SetActive(true);
        game.Step(3);
        // The count stays at the 1 reached inside StartSequence: reactivating the object does not
        // revive a sequence that deactivation ended.
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void DeactivatingInTheCreationHookEndsTheSequencesItStarted()
    {
        var box = new SceneObject("box");
        var probe = box.AddComponent<Probe>();
        var ticks = 0;
        Sequence? sequence = null;
        // The hook starts a sequence and then switches its own object off while AddRoot is still
        // bringing it to life. The sequence ticks once on starting and must not be left running
        // once activation is cut short.
        probe.onCreate = () =>
        {
            sequence = probe.StartSequence(Forever(() => ticks++));
            box.SetActive(false);
        };
        game.Scenes.ActiveScene.AddRoot(box);
        game.Step(3);
        Assert.False(sequence!.IsRunning);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPosition()
    {
        var parent = SceneObject.Create("parent");
        parent.Position = new Vector2(10, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector2(2, 2);
        var child = SceneObject.Create("child");
        child.Position = new Vector2(12, 3);
        child.SetParent(parent);
        AssertNear(new Vector2(12, 3), child.Position);
        // The offset from the parent is (2, 3). Undoing the 90 degree turn gives (3, -2), and
        // dividing by the scale of 2 gives (1.5, -1). The child had no rotation in the world, so
        // its local rotation becomes 0 - 90 = -90.
        AssertNear(new Vector2(1.5f, -1f), child.LocalPosition);
        Assert.Equal(-90, child.LocalRotation, 3);
        child.SetParent(null);
        AssertNear(new Vector2(12, 3), child.Position);
        Assert.Same(child, game.Scenes.FindByName("child"));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Never finishes by itself, so a count that stops rising shows that the engine ended the
    /// sequence.
    /// </summary>
    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }
}
