/*
 * Enumerates how a sign-in can end: one success, four ways without it.
 */
namespace Brickbat.Engine.Platform;

public enum SignInStatus
{
    Success,
    Canceled,
    NetworkError,
    NotAuthenticated,
    InternalError,
}
