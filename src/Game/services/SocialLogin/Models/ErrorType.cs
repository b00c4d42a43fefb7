/*
 * Names why a log-in or log-out failed; Unknown also covers exceptions thrown by the SDK.
 */
namespace YRV.Facebook.Models;

public enum ErrorType
{
    None = 0,
    UserCancelled = 1,
    NotInitialized = 2,
    Error = 3,
    Unknown = 4,
    NotLoggedIn = 5,
}
