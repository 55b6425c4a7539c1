namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>One stored version of a saved game: its metadata and its bytes.</summary>
internal sealed record SavedGameVersion(
    string Name,
    string Description,
    TimeSpan PlayedTime,
    DateTimeOffset LastModified,
    long Version,
    byte[] Data)
{
    /// <summary>The file the version was read from or written to; not part of its stored form.</summary>
    public string? File { get; init; }

    public SavedGame ToHandle() => new(Name, Description, PlayedTime, LastModified, Version);
}
