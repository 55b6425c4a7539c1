using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Storage;

/// <summary>The running game's preference store.</summary>
public static class Preferences
{
    public static bool HasKey(string key) => Runtime.Current.Preferences.HasKey(key);

    /// <summary>The int under <paramref name="key"/>; 0 when absent.</summary>
    public static int GetInt(string key) => Runtime.Current.Preferences.GetInt(key);

    /// <summary>The text under <paramref name="key"/>; "" when absent.</summary>
    public static string GetString(string key) => Runtime.Current.Preferences.GetString(key);

    public static void SetInt(string key, int value) => Runtime.Current.Preferences.SetInt(key, value);

    public static void SetString(string key, string value) => Runtime.Current.Preferences.SetString(key, value);

    public static void DeleteAll() => Runtime.Current.Preferences.DeleteAll();

    /// <summary>Waits until every change so far is on disk; pause and quit do this by themselves.</summary>
    public static void Flush() => Runtime.Current.Preferences.Flush();
}
