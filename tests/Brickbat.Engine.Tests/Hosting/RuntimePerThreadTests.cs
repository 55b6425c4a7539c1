/*
 * Checks which runtime is current on which thread. Making a TestGame makes its runtime current on
 * the calling thread, and OnOtherThread runs a piece of work on a new thread and waits for it, so
 * the two threads take turns and the results do not depend on timing.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Hosting;

/// <summary>A runtime is current only on the thread that runs it, so runtimes on other threads never see it.</summary>
public sealed class RuntimePerThreadTests
{
    [Fact]
    public void AnotherThreadSeesTheRuntimeOnlyWhileItHasEnteredIt()
    {
        using var game = new TestGame();

        var seen = OnOtherThread(() =>
        {
            var before = Runtime.CurrentOrNull;
            Runtime? inside;
            using (game.Runtime.Enter())
            {
                inside = Runtime.CurrentOrNull;
            }

            return (before, inside, after: Runtime.CurrentOrNull);
        });

        // Entering and leaving on the other thread must also leave this thread's current runtime
        // as it was.
        Assert.Equal((null, game.Runtime, null), seen);
        Assert.Same(game.Runtime, Runtime.Current);
    }

    [Fact]
    public void AFrameStepsInItsOwnRuntimeWhateverRunsOnTheThreadThatStepsIt()
    {
        using var stepped = new TestGame();
        var cameraOfStepped = SceneObject.Create("Camera").AddComponent<Camera>();
        Runtime? duringFrame = null;
        SceneObject.Create("Probe").AddComponent<Probe>().onFrame = () => duringFrame = Runtime.Current;

        var (cameraOfOwn, afterFrame, own) = OnOtherThread(() =>
        {
            using var ownGame = new TestGame();
            var camera = SceneObject.Create("Camera").AddComponent<Camera>();
            stepped.Step();
            // Both values depend on the thread and on ownGame still being alive, so they are read
            // here and handed back for the assertions.
            return (Camera.Main == camera ? camera : null, Runtime.Current, ownGame.Runtime);
        });

        Assert.Same(stepped.Runtime, duringFrame);
        Assert.Same(own, afterFrame);
        Assert.NotNull(cameraOfOwn);
        Assert.Same(cameraOfStepped, Camera.Main);
    }

    [Fact]
    public void ARuntimeDisposedOnAnotherThreadLeavesItsThreadFreeForANewOne()
    {
        // As after an await: the test that made the runtime ends it on another thread.
        var game = new TestGame();
        OnOtherThread(() =>
        {
            game.Dispose();
            return 0;
        });

        // Disposal ran elsewhere, yet the thread that made the game must no longer see its
        // runtime.
        Assert.Null(Runtime.CurrentOrNull);
        using var next = new TestGame();
        Assert.Same(next.Runtime, Runtime.Current);
    }

    /// <summary>
    /// An exception left uncaught on a plain thread would end the test process, so it is carried
    /// over and rethrown here as the inner exception.
    /// </summary>
    private static T OnOtherThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception error)
            {
                failure = error;
            }
        });
        thread.Start();
        thread.Join();
        return failure is null ? result : throw new InvalidOperationException("The other thread failed.", failure);
    }
}
