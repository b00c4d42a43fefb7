namespace YRV.Tandro.Services;

/// <summary>
/// The Android host activity's methods the game reports to. Only an Android host registers one; the
/// desktop has none.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls the host method <paramref name="method"/> with string arguments; throws when the host has no such method.</summary>
    void Call(string method, params string[] args);
}
