namespace YRV.Facebook.Models;

/// <summary>The outcome of an awaited log-in or log-out: success, or the error.</summary>
public interface IResponse
{
    bool IsSuccess { get; }
    IErrorModel? Error { get; }
}
