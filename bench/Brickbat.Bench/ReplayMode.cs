namespace Brickbat.Bench;

/// <summary>How the replay memory bench's child plays its hundred plays.</summary>
internal enum ReplayMode
{
    /// <summary>In one runtime, as a player's session.</summary>
    OneRuntime,

    /// <summary>In a fresh runtime per play, as the prover and a replay's headless check.</summary>
    RuntimePerPlay,

    /// <summary>In one runtime, once the game's start-up warm-up has played out beside it.</summary>
    Warmed,
}
