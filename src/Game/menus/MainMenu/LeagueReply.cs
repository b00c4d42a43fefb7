using System.Globalization;

namespace YRV.Tandro.Menus;

/// <summary>
/// The backend's league state: "last regular level&amp;lowest version that may play&amp;state" ("1" stopped,
/// "2" running). A missing or unreadable level reads -1, a missing version 0, a missing state "".
/// </summary>
public readonly record struct LeagueReply(int LastRegularLevel, decimal RequiredVersion, string State)
{
    public const string STOPPED = "1", RUNNING = "2";

    public static LeagueReply Parse(string? text)
    {
        string[] parts = (text ?? "").Split('&');
        int level = parts.Length > 0 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int l) ? l : -1;
        decimal version = parts.Length > 1 ? Version(parts[1]) : 0m;
        string state = parts.Length > 2 ? parts[2] : "";
        return new LeagueReply(level, version, state);
    }

    /// <summary>
    /// A version as a decimal number, read from its major and minor parts ("2.4.1" reads 2.4), so a
    /// three-part application version does not read as 0 and ask every player to update; 0 when unreadable.
    /// </summary>
    public static decimal Version(string? text)
    {
        string[] parts = (text ?? "").Trim().Split('.');
        string majorMinor = parts.Length > 1 ? parts[0] + "." + parts[1] : parts[0];
        return decimal.TryParse(majorMinor, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal v) ? v : 0m;
    }
}
