using YRV.Framework;

/// <summary>
/// The shared accessor of the developer switches: each reads the registered switch object, and is off (the
/// build a release) when there is none, so a release run never looks one up with a warning.
/// </summary>
public static class DeveloperSwitch
{
    /// <summary>The switch object of a development run; null otherwise.</summary>
    public static IDeveloperSwitches? Current =>
        CServiceLocator.IsRegistered<IDeveloperSwitches>() ? CServiceLocator.Resolve<IDeveloperSwitches>() : null;

    public static bool UseTestURL => Current?.UseTestURL == true;
    public static bool ShowAssistAnswer => Current?.ShowAssistAnswer == true;
    public static bool OpenActivity => Current?.OpenActivity == true;

    /// <summary>True unless a development run's switch object says the build is not a release.</summary>
    public static bool AppIsRelease =>
        !CServiceLocator.IsRegistered<IReleaseSwitch>() || CServiceLocator.Resolve<IReleaseSwitch>()?.AppIsRelease != false;
}
