/*
 * Puts a level's tag before the message; Info and any undefined level value both get "[info] ".
 */
namespace Brickbat.Engine.Diagnostics;

internal static class LogLine
{
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "[debug] " + message,
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };
}
