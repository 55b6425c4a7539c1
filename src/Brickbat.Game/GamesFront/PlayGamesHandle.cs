using Brickbat.Engine.Platform;

namespace Brickbat.Game.GamesFront;

/// <summary>The games service and saved game that a run's <see cref="PlayGamesServices"/> share.</summary>
internal sealed class PlayGamesHandle
{
    public IGamesService? Platform { get; set; }

    public IGamesService? SavedGameClient { get; set; }

    public SavedGame? CurrentMetadata { get; set; }
}
