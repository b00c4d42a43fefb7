/*
 * Adds the log-in result to an outcome; EasyFacebook fills Data only on success.
 */
namespace YRV.Facebook.Models;

public interface IResponse<T> : IResponse
{
    T? Data { get; }
}
