namespace YRV.Framework;

/// <summary>Bad JSON given to <see cref="JsonConverter"/>: carries the JSON library's message and that error's own cause.</summary>
public class JsonException : ApplicationException
{
    public JsonException(Exception libraryError)
        : base(libraryError.Message, libraryError.InnerException)
    {
    }
}
