namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>A version found in the folder, and whether this machine wrote it.</summary>
internal sealed record StoredVersion(SavedGameVersion Version, bool Own);
