/// <summary>
/// The developer tools' release switch, for device code and screens below the tools: whether this build counts
/// as a release. The tools' switch object registers itself as this; the purchase audit reads it.
/// </summary>
public interface IReleaseSwitch
{
    bool AppIsRelease { get; }
}
