namespace Brickbat.Game.Proving;

/// <summary>The throwaway data folders of proving runs.</summary>
public static class ProvingFolders
{
    /// <summary>Removes a run's data folder; one still being written to (a sound cache filling in the background) is left for the system's cleaner.</summary>
    public static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
