/*
 * Gives failure callbacks a reason to branch on, since the message may be empty.
 */
namespace YRV.Facebook.Models;

public interface IErrorModel
{
    string Message { get; }
    ErrorType ErrorType { get; }
}
