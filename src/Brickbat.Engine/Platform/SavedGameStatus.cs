namespace Brickbat.Engine.Platform;

public enum SavedGameStatus
{
    Success,
    NotAuthenticated,
    TimeoutError,
    BadInputError,
    InternalError,

    /// <summary>Stored versions disagree and the open was asked to leave them to the caller.</summary>
    Conflict,
}
