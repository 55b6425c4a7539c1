namespace Brickbat.Engine.Hosting;

/// <summary>The running game's clock.</summary>
public static class Time
{
    /// <summary>Scaled frame time; inside a physics-step hook, the fixed step.</summary>
    public static float DeltaTime => Runtime.Current.Clock.CurrentDelta;

    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Runtime.Current.Clock.FixedDeltaTime;

    /// <summary>0 halts physics, waits and everything driven by scaled time.</summary>
    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        set => Runtime.Current.Clock.TimeScale = value;
    }

    public static long FrameCount => Runtime.Current.Clock.FrameCount;
}
