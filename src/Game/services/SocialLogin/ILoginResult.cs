namespace YRV.Facebook.Controllers;

/// <summary>The social-login SDK's record of one log-in attempt.</summary>
public interface ILoginResult
{
    string? Error { get; }
    bool Cancelled { get; }
}
