namespace Brickbat.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
