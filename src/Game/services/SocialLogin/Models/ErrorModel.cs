/*
 * Carries one failed log-in or log-out to the caller, with a null message turned into empty text.
 */
namespace YRV.Facebook.Models;

public sealed class ErrorModel : IErrorModel
{
    public ErrorModel(string message, ErrorType errorType)
    {
        Message = message ?? "";
        ErrorType = errorType;
    }

    public string Message { get; }
    public ErrorType ErrorType { get; }
}
