/*
 * Exercises the pool that hands out copies of a template and takes them back instead of destroying
 * them. Take and Release are static and act on the pool kept in the running game's state, which
 * the tests read through Pool to count idle copies. Reused counts creations and activations, which
 * tells a recycled copy from a new one, and Fleeting returns itself to the pool when its time is
 * up.
 */
using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

public sealed class TemplatePoolTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Template spark = Spark();

    public TemplatePoolTests()
    {
        // An empty scene to load, so that whatever copies survive the change can only have come
        // through the pool.
        game.CodeScenes.Add("Other", () => []);
    }

    public void Dispose() => game.Dispose();

    private TemplatePool Pool => game.Runtime.State<TemplatePool>();

    private static Template Spark()
    {
        var root = new SceneObject("Spark");
        root.AddComponent<Reused>();
        return new Template("Spark", root);
    }

    [Fact]
    public void AReleasedCopyComesBackActiveWhereItIsTakenWithoutBeingCreatedAgain()
    {
        var first = TemplatePool.Take(spark, new Vector2(1, 2));
        first.LocalRotation = 40;
        TemplatePool.Release(first);
        Assert.False(first.ActiveInHierarchy);
        Assert.False(first.IsDestroyed);

        var again = TemplatePool.Take(spark, new Vector2(-3, 4));

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        // The rotation of 40 set during the first use must be gone: a copy comes back at the
        // requested position with no rotation left over.
        Assert.Equal((new Vector2(-3, 4), 0f), (again.Position, again.Rotation));
        var counts = again.GetComponent<Reused>()!;
        // Created once but activated twice, so per-use state belongs in the activation hook and
        // not in the creation hook.
        Assert.Equal((1, 2), (counts.created, counts.activated));
    }

    [Fact]
    public void CopiesInUseAreNeverHandedOutTwiceAndAReleaseCountsOnce()
    {
        var a = TemplatePool.Take(spark, Vector2.Zero);
        var b = TemplatePool.Take(spark, Vector2.Zero);
        Assert.NotSame(a, b);

        TemplatePool.Release(a);
        // A second release must not list the copy twice. If it did, the two takes below would hand
        // the same object to two users.
        TemplatePool.Release(a);
        Assert.Equal(1, Pool.IdleCount(spark));
        Assert.Same(a, TemplatePool.Take(spark, Vector2.Zero));
        Assert.NotSame(a, TemplatePool.Take(spark, Vector2.Zero));
    }

    [Fact]
    public void CopiesOutliveASceneLoadIdleOrInUseAndComeBackInTheNewScene()
    {
        var idle = TemplatePool.Take(spark, Vector2.Zero);
        var inUse = TemplatePool.Take(spark, Vector2.Zero);
        TemplatePool.Release(idle);
        game.Scenes.Load("Other");
        game.Step();
        Assert.False(idle.IsDestroyed);
        Assert.False(inUse.IsDestroyed);
        Assert.False(inUse.ActiveInHierarchy);
        // The copy still in use is switched off and taken back by the scene change, so both copies
        // count as idle although only one was released.
        Assert.Equal(2, Pool.IdleCount(spark));

        var taken = new[] { TemplatePool.Take(spark, Vector2.Zero), TemplatePool.Take(spark, Vector2.Zero) };

        // Compared as sets, since the order in which idle copies are handed out is not part of the
        // rule.
        Assert.Equal(new HashSet<SceneObject> { idle, inUse }, taken.ToHashSet());
        Assert.All(taken, copy => Assert.Equal(game.Scenes.ActiveScene, copy.Scene));
        Assert.All(taken, copy => Assert.True(copy.ActiveInHierarchy));
    }

    /// <summary>
    /// With frames of 1/60 s, 0.04 s is not yet over after two frames (0.033) but is after three
    /// (0.05); 0.99 s is 59.4 frames, so it ends at the 60th.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)] // no life at all: back at the first frame
    [InlineData(0.04f, 3)]
    [InlineData(0.99f, 60)]
    public void AOneShotCopyGoesBackToItsPoolAtTheFrameItsLifeRunsOutEachTimeItIsTaken(float seconds, int frames)
    {
        var fleeting = new SceneObject("Fleeting");
        fleeting.AddComponent<Fleeting>().seconds = seconds;
        var template = new Template("Fleeting", fleeting);

        var lived = new List<int>();
        for (var use = 0; use < 2; use++)
        {
            var copy = TemplatePool.Take(template, Vector2.Zero);
            var frame = 0;
            // The copy switches off when it returns to its pool, which ends the loop; the limit of
            // 200 keeps a copy that never returns from hanging the test. The second use gives the
            // same count only if the age restarts on activation.
            while (copy.ActiveSelf && frame < 200)
            {
                game.Step();
                frame++;
            }

            lived.Add(frame);
            Assert.Equal(1, Pool.IdleCount(template));
            Assert.InRange(copy.GetComponent<Fleeting>()!.Age, seconds, seconds + (1f / 60f));
        }

        Assert.Equal([frames, frames], lived);
    }

    [Fact]
    public void ReleasingAnObjectNotTakenFromAPoolRemovesIt()
    {
        var copy = spark.Instantiate(Vector2.Zero);
        // This copy was made by Instantiate, so the pool has no record of it and Release destroys
        // it instead. The removal completes only at the end of the stepped frame.
        TemplatePool.Release(copy);
        game.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, Pool.IdleCount(spark));
    }
}
