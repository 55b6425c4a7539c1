using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Scenes;

/// <summary>Runs timed sequences: the first steps inside the starting call, the rest once each wait is over.</summary>
public sealed class SequenceScheduler
{
    private readonly GameClock clock;
    private readonly bool rethrowErrors;
    private readonly List<Sequence> running = [];
    /// <summary>
    /// Holds sequences started while Tick walks the running list, so that list keeps its length and
    /// order during the walk.
    /// </summary>
    private readonly List<Sequence> started = [];
    private bool walking;

    internal SequenceScheduler(GameClock clock, bool rethrowErrors)
    {
        this.clock = clock;
        this.rethrowErrors = rethrowErrors;
    }

    /// <summary>Sequences started in this run: each start costs its routine's state and its handle.</summary>
    public long StartedCount { get; private set; }

    internal Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        StartedCount++;
        var sequence = new Sequence(owner, steps);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A timed sequence was started on inactive '{owner.SceneObject.Path}' and did not run.");
            sequence.Stop();
            return sequence;
        }

        if (Advance(sequence))
        {
            (walking ? started : running).Add(sequence);
        }

        return sequence;
    }

    internal void StopAll(Component owner)
    {
        StopWhere(running, owner);
        StopWhere(started, owner);
    }

    private static void StopWhere(List<Sequence> list, Component owner)
    {
        foreach (var sequence in list)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started meanwhile first wait for the next frame's turn.</summary>
    internal void Tick()
    {
        walking = true;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                var sequence = running[i];
                if (sequence.IsRunning && IsDue(sequence))
                {
                    Advance(sequence);
                }
            }
        }
        finally
        {
            // In a finally block so that a rethrown error still leaves the lists merged and later
            // starts going to the running list.
            walking = false;
            running.RemoveAll(s => !s.IsRunning);
            running.AddRange(started);
            started.Clear();
        }
    }

    /// <summary>
    /// The default arm is the real-time wait and must match the default case in Advance, which sets
    /// ResumeAt from the same clock.
    /// </summary>
    private bool IsDue(Sequence sequence) => sequence.Current.Kind switch
    {
        WaitKind.NextFrame => clock.FrameCount >= sequence.ResumeFrame,
        WaitKind.ScaledSeconds => clock.Time + GameClock.Tolerance >= sequence.ResumeAt,
        WaitKind.Condition => clock.FrameCount >= sequence.ResumeFrame && ConditionHolds(sequence),
        _ => clock.RealTime + GameClock.Tolerance >= sequence.ResumeAt,
    };

    /// <summary>A condition that throws ends its sequence as a failing step does.</summary>
    private bool ConditionHolds(Sequence sequence)
    {
        try
        {
            return sequence.Current.Condition!();
        }
        catch (Exception error) when (!rethrowErrors)
        {
            Log.Error($"The wait condition of a timed sequence of {sequence.Owner.GetType().Name} on '{sequence.Owner.SceneObject.Path}' failed: {error}");
            // Advancing is false here, so Stop disposes the steps at once; returning false keeps
            // Tick from resuming them.
            sequence.Stop();
            return false;
        }
    }

    /// <summary>Runs steps up to the next wait; false once the sequence has finished.</summary>
    private bool Advance(Sequence sequence)
    {
        bool more;
        sequence.Advancing = true;
        try
        {
            more = sequence.IsRunning && sequence.Steps.MoveNext();
        }
        catch (Exception error) when (!rethrowErrors)
        {
            Log.Error($"A timed sequence of {sequence.Owner.GetType().Name} on '{sequence.Owner.SceneObject.Path}' failed: {error}");
            more = false;
        }
        finally
        {
            sequence.Advancing = false;
        }

        if (!more || !sequence.IsRunning)
        {
            // Finished, failed or stopped during the step: its finally blocks run now, once.
            sequence.IsRunning = false;
            sequence.Steps.Dispose();
            return false;
        }

        var wait = sequence.Steps.Current;
        sequence.Current = wait;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
            case WaitKind.Condition:
                // A wait yielded in frame 10 is due from frame 11. A condition that is false then
                // is tested again in each later Tick, as ResumeFrame stays 11.
                sequence.ResumeFrame = clock.FrameCount + 1;
                break;
            case WaitKind.ScaledSeconds:
                // Counted from the current time, not the previous ResumeAt, so lateness adds up: a
                // 1-second wait due at 6.0 but resumed at 6.01 puts the next one at 7.01.
                sequence.ResumeAt = clock.Time + wait.Duration;
                break;
            default:
                sequence.ResumeAt = clock.RealTime + wait.Duration;
                break;
        }

        return true;
    }
}
