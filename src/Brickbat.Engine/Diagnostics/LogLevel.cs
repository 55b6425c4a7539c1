namespace Brickbat.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>Traces of the game's inner workings, written only when the run asks for them.</summary>
    Debug = -1,
    Info,
    Warning,
    Error,
}
