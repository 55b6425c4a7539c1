namespace Brickbat.Game.LevelSharing;

/// <summary>A level code or level file that cannot be taken, with the one message the player sees.</summary>
public sealed class LevelRejectedException(string message) : Exception(message);
