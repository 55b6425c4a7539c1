namespace Brickbat.Engine.Platform;

/// <summary>Where an open of a saved game reads from.</summary>
public enum SavedGameSource
{
    /// <summary>The version this service last opened or wrote, when it has one; otherwise the network.</summary>
    CacheOrNetwork,

    /// <summary>Always the stored versions.</summary>
    NetworkOnly,
}
