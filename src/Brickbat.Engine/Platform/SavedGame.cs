namespace Brickbat.Engine.Platform;

/// <summary>The service's handle of an opened saved game, with its metadata at the time of opening.</summary>
public sealed record SavedGame(string Name, string Description, TimeSpan PlayedTime, DateTimeOffset LastModified, long Version);
