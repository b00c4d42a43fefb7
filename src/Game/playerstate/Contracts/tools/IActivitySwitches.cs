/// <summary>
/// The developer switches the legacy configuration server's users read: <see cref="OpenActivity"/> turns the
/// timed activities on (their requests, the map's activity buttons, progress), <see cref="UseTestURL"/> picks the
/// server's test address. The tools' switch object registers itself as this; with none, both read off.
/// </summary>
public interface IActivitySwitches
{
    bool OpenActivity { get; }
    bool UseTestURL { get; }
}
