namespace YRV.Tandro.Services;

/// <summary>
/// The Android host's coin-consumption report. It goes out only from a release build on Android, through the
/// host activity; the desktop has no such host, so a report is dropped unless a host bridge is set.
/// </summary>
public static class AuditAnalys
{
    /// <summary>The host activity's "PlayerConsume" method (balance before, cost); none on the desktop.</summary>
    static AuditAnalys() => YRV.Framework.GameStatics.Resets.Register(() => HostPlayerConsume = null);

    public static Action<string, string>? HostPlayerConsume;

    public static void PlayerConsume(string lastNum, string cost) => HostPlayerConsume?.Invoke(lastNum, cost);
}
