namespace Brickbat.Engine.Scenes;

/// <summary>A running timed sequence, owned by a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal Wait Current { get; set; }

    /// <summary>Scaled or real clock reading (by the wait's kind) at which the sequence resumes.</summary>
    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Inside its own step: disposing the steps now would run their finally blocks in mid-step.</summary>
    internal bool Advancing { get; set; }

    /// <summary>Ends the sequence; its remaining steps never run. Stopped from inside its own step, it ends once that step returns.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        if (!Advancing)
        {
            Steps.Dispose();
        }
    }
}
