namespace Brickbat.Engine.Hosting;

/// <summary>Frame and game time. Scaled time stops while the time scale is 0; real time never does.</summary>
public sealed class GameClock
{
    /// <summary>Slack when comparing clock readings, so a wait of exactly three frames takes three frames.</summary>
    internal const double Tolerance = 1e-6;

    private float timeScale = 1f;
    private float speed = 1f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Most physics steps one frame may run; a longer hitch slows the game instead of spiralling.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// The player's game speed, 1 or slower: it scales game time as <see cref="TimeScale"/> does, but is the player's
    /// to set, so a pause (time scale 0) and its resume leave it alone. Physics stays fixed-step: a slower game runs
    /// the same steps, fewer a second.
    /// </summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f && value <= 1f ? value : 1f;
    }

    /// <summary>Scaled seconds of the current frame (the fixed step while physics hooks run).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal float PhysicsAccumulator { get; set; }

    internal bool InPhysicsStep { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale * speed;
        Time += DeltaTime;
        RealTime += unscaledDelta;
    }

    internal float CurrentDelta => InPhysicsStep ? FixedDeltaTime : DeltaTime;
}
