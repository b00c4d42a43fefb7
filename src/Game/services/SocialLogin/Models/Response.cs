/*
 * Holds a log-out's outcome; EasyFacebook sets Error only when IsSuccess is false.
 */
namespace YRV.Facebook.Models;

public class Response : IResponse
{
    public bool IsSuccess { get; set; }
    public IErrorModel? Error { get; set; }
}
