namespace Brickbat.Bench;

/// <summary>How the replay memory bench's child program is made.</summary>
internal enum ReplayBuild
{
    /// <summary>This bench as built: compiled on first call, the runtime's defaults.</summary>
    Built,

    /// <summary>Published compiled ahead, the runtime's defaults.</summary>
    Ahead,

    /// <summary>Published as the game ships: compiled ahead, with the game's runtime configuration.</summary>
    Shipped,
}
