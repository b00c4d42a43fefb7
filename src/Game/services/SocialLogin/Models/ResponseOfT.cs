/*
 * Lets one log-in outcome be read as plain or typed response.
 */
namespace YRV.Facebook.Models;

public class Response<T> : Response, IResponse<T>
{
    public T? Data { get; set; }
}
