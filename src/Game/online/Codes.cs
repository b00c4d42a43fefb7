namespace YRV.Tandro.Online;

/// <summary>The status codes the facade makes itself, beside the backend's own.</summary>
internal static class Codes
{
    public const int OK = 200;
    public const int NoContent = 204;
    public const int Unauthorized = 401;
    public const int NotFound = 404;
    public const int NotAcceptable = 406;
    public const int ExpectationFailed = 417;
    public const int InternalServerError = 500;
    public const int ServiceUnavailable = 503;
}
