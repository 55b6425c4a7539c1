namespace Brickbat.Engine.Platform;

public enum SavedGameStatus
{
    Success,
    NotAuthenticated,
    TimeoutError,
    BadInputError,
    InternalError,
}
