/// <summary>
/// The developer tools' four switches, for shipped code below the tools. The tools' switch object registers
/// itself as this (and as <see cref="IReleaseSwitch"/>) only in a development run; where none is registered a
/// reader treats every switch as off and the build as a release.
/// </summary>
public interface IDeveloperSwitches : IReleaseSwitch
{
    /// <summary>The word game's legacy configuration requests use the test server address.</summary>
    bool UseTestURL { get; }

    /// <summary>Grid cells show their letters as they appear.</summary>
    bool ShowAssistAnswer { get; }

    /// <summary>Timed activities run.</summary>
    bool OpenActivity { get; }
}
