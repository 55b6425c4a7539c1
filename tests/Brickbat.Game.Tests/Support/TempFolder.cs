namespace Brickbat.Game.Tests.Support;

/// <summary>Data folders of test hosts that load real content.</summary>
internal static class TempFolder
{
    /// <summary>
    /// Removes a test's data folder. Sound renders started by the content may still be writing their cache files when
    /// the host is gone; what they leave is in the system's temporary folder and is not the test's business.
    /// </summary>
    public static void Delete(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
