using Engine;

/// <summary>
/// Hands an e-mail to the system's mail program. The desktop has no such hand-off here: the default composer
/// logs the request; a host (or a test) can put a real one in <see cref="Composer"/>. A composer that fails
/// passes the failure on to the caller.
/// </summary>
public static class EngineSentEmail
{
    /// <summary>(subject, body, to).</summary>
    static EngineSentEmail() => YRV.Framework.GameStatics.Resets.Register(Reset, nameof(Composer));

    public static Action<string, string, string> Composer { get; set; } = LogOnly;

    public static void Send(string subject, string body, string to) => Composer(subject ?? "", body ?? "", to ?? "");

    public static void Reset() => Composer = LogOnly;

    private static void LogOnly(string subject, string body, string to) =>
        Log.Info($"E-mail composer: a message to {to} would open here (subject \"{subject}\").");
}
