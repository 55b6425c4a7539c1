/*
 * Checks the timing of sequences, delayed calls and physics steps against exact numbers of frames.
 * The shared Script iterator notes each wait it gets past in steps, so a test can run one frame
 * too few, see no progress, then run one more and see it. The expected counts rest on a frame of
 * 1/60 second. Time.TimeScale slows or halts scaled time only; real-time waits and conditions go
 * on at zero.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

public sealed class SequenceTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> steps = [];
    private readonly Probe owner;

    public SequenceTests() => owner = SceneObject.Create("owner").AddComponent<Probe>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Waits for each given value in turn and logs "after i" once wait i is over, so the length of
    /// steps shows how far the sequence has come.
    /// </summary>
    private IEnumerator<Wait> Script(params Wait[] waits)
    {
        steps.Add("begin");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            steps.Add($"after {i}");
        }
    }

    [Fact]
    public void StepsUpToTheFirstWaitRunInsideTheStartingCall()
    {
        owner.StartSequence(Script(Wait.NextFrame));
        Assert.Equal(["begin"], steps);
        game.Step();
        Assert.Equal(["begin", "after 0"], steps);
    }

    /// <summary>
    /// The frame count is the duration times 60: 0.05 s is 3 frames and 0.5 s is 30. The test runs
    /// one frame fewer first, which for the 1/60 s case means none at all.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3)]
    [InlineData(0.5f, 30)]
    [InlineData(1f / 60f, 1)]
    public void ScaledWaitsLastTheirDurationInFrames(float seconds, int frames)
    {
        owner.StartSequence(Script(Wait.Seconds(seconds)));
        game.Step(frames - 1);
        Assert.Equal(["begin"], steps);
        game.Step();
        Assert.Equal(["begin", "after 0"], steps);
    }

    [Fact]
    public void TimeScaleZeroHaltsScaledWaitsButNotRealOnes()
    {
        owner.StartSequence(Script(Wait.Seconds(0.1f)));
        var real = new List<string>();
        owner.StartSequence(RealWait(real));
        // Set after both sequences have begun their waits. Sixty frames finish the real wait but
        // add nothing to the scaled one, which then still needs its full 0.1 s, or 6 frames.
        Time.TimeScale = 0f;
        game.Step(60);
        Assert.Equal(["begin"], steps);
        Assert.Equal(["done"], real);
        Time.TimeScale = 1f;
        game.Step(6);
        Assert.Equal(["begin", "after 0"], steps);
    }

    private static IEnumerator<Wait> RealWait(List<string> log)
    {
        yield return Wait.RealSeconds(0.1f);
        log.Add("done");
    }

    [Fact]
    public void TimeScaleZeroHaltsPhysicsSteps()
    {
        var physicsSteps = 0;
        owner.onPhysicsStep = () => physicsSteps++;
        // At normal speed each of these frames brings one physics step.
        game.Step(3);
        Assert.Equal(3, physicsSteps);
        Time.TimeScale = 0f;
        game.Step(10);
        Assert.Equal(3, physicsSteps);
    }

    [Fact]
    public void StopAllEndsSequencesAndDelayedCalls()
    {
        var called = false;
        owner.StartSequence(Script(Wait.NextFrame, Wait.NextFrame));
        owner.CallAfter(0.1f, () => called = true);
        // One frame gets past the first wait only. The second wait and the delayed call, due after
        // 6 frames, are both pending when everything is stopped, and 20 more frames would reveal
        // either.
        game.Step();
        owner.StopAllSequences();
        game.Step(20);
        Assert.Equal(["begin", "after 0"], steps);
        Assert.False(called);
    }

    [Theory]
    [InlineData(false)] // the step that stops it runs on to the end of the sequence
    [InlineData(true)] // the step that stops it runs on to another wait
    public void ASequenceThatStopsItselfCleansUpOnceAfterItsStep(bool waitsAgain)
    {
        var journal = new List<string>();
        owner.StartSequence(Fading(journal, waitsAgain));
        game.Step(3);
        Assert.Equal(["fading", "stopped", "cleanup"], journal);
    }

    private IEnumerator<Wait> Fading(List<string> journal, bool waitsAgain)
    {
        try
        {
            yield return Wait.NextFrame;
            journal.Add("fading");
            // Deactivating the owner ends this sequence from within its own running step. The step
            // isn't cut short: "stopped" is still logged, and cleanup has to come after it.
            owner.SceneObject.SetActive(false);
            journal.Add("stopped");
            if (waitsAgain)
            {
                // Suspended here, inside the try, the iterator reaches its finally block only by
                // being disposed. "never" in the journal would mean that it had been resumed
                // instead.
                yield return Wait.NextFrame;
                journal.Add("never");
            }
        }
        finally
        {
            journal.Add("cleanup");
        }
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        var calls = 0;
        owner.CallAfter(0.25f, () => calls++);
        // 0.25 s is 15 frames, so 14 are one too few. The 30 after that are enough for a second
        // call to show if the delay repeated.
        game.Step(14);
        Assert.Equal(0, calls);
        game.Step(30);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0f, 3)] // a paused game still tests conditions: waits for real-time events go on
    public void ConditionWaitResumesInTheFirstLaterFrameItHolds(float timeScale, int holdsFromFrame)
    {
        var frame = 0;
        owner.onFrame = () => frame++;
        // The count grows in onFrame and the condition is tested later in the same frame: with 3,
        // two frames leave it false and the third both raises the count to 3 and resumes the
        // sequence.
        var holds = () => frame >= holdsFromFrame;
        Time.TimeScale = timeScale;
        owner.StartSequence(Script(Wait.Until(holds), Wait.Until(holds)));

        game.Step(holdsFromFrame - 1);
        Assert.Equal(["begin"], steps);
        game.Step();
        Assert.Equal(["begin", "after 0"], steps);

        // Already true when yielded: still the next frame, never in the same turn.
        Assert.DoesNotContain("after 1", steps);
        game.Step();
        Assert.Equal(["begin", "after 0", "after 1"], steps);
    }
}
