/*
 * Measures the bytes allocated while whole trees of objects are removed during play. Setup builds
 * every tree beforehand, and a destroyer component then destroys one round of trees per frame. The
 * first round runs unmeasured, so that buffers can grow and code can be compiled; the remaining
 * rounds must allocate nothing. The Removed components are kept in a list, so their hooks can be
 * checked after their objects are gone.
 */
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

/// <summary>Objects removed in play (broken blocks, spent effects) cost no garbage once the first removal has run.</summary>
public sealed class RemovalAllocationTests : IDisposable
{
    private const int Rounds = 3;
    private const int TreesPerRound = 4;

    private readonly TestGame game = new();
    private readonly List<Removed> removedHooks = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void RemovingTreesOfObjectsAllocatesNothingAndStillRunsEveryRemovalHook()
    {
        var rounds = new List<SceneObject[]>();
        for (var round = 0; round < Rounds; round++)
        {
            var trees = new SceneObject[TreesPerRound];
            for (var i = 0; i < TreesPerRound; i++)
            {
                trees[i] = Tree($"tree {round}.{i}");
                game.Scenes.ActiveScene.AddRoot(trees[i]);
            }

            rounds.Add(trees);
        }

        game.Step();
        var next = 0;
        // Built outside the scene so that onFrame is in place before its first frame. It joins
        // only after the step that settles the trees, so round 0 falls exactly in the unmeasured
        // step that follows.
        var destroyer = new SceneObject("destroyer").AddComponent<Probe>();
        destroyer.onFrame = () =>
        {
            if (next < rounds.Count)
            {
                foreach (var tree in rounds[next++])
                {
                    tree.Destroy();
                }
            }
        };
        game.Scenes.ActiveScene.AddRoot(destroyer.SceneObject);
        game.Step();

        // The counter covers only the current thread, so allocations by tests running in parallel
        // do not disturb it. The Rounds - 1 = 2 steps measured here remove rounds 1 and 2.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(Rounds - 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each tree has a root and a child with one Removed apiece: 3 rounds x 4 trees x 2 = 24.
        Assert.Equal(Rounds * TreesPerRound * 2, removedHooks.Count);
        Assert.All(removedHooks, removed => Assert.True(removed.ran));
    }

    private SceneObject Tree(string name)
    {
        var root = new SceneObject(name);
        removedHooks.Add(root.AddComponent<Removed>());
        var child = new SceneObject("child");
        child.SetParent(root, keepWorldPosition: false);
        removedHooks.Add(child.AddComponent<Removed>());
        return root;
    }

    private sealed class Removed : Component
    {
        public bool ran;

        protected internal override void OnRemove() => ran = true;
    }
}
