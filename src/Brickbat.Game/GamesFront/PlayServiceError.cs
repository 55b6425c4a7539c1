namespace Brickbat.Game.GamesFront;

/// <summary>Why an open of the cloud save may fail; the values combine.</summary>
[Flags]
public enum PlayServiceError : byte
{
    None = 0,
    Timeout = 1,
    NotAuthenticated = 2,
    SaveGameNotEnabled = 4,
    CloudSaveNameNotSet = 8,
}
