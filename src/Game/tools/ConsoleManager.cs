using Engine;
using Engine.Storage;
using YRV.Framework;

/// <summary>
/// The developer switches that shipped code reads (through <see cref="DeveloperSwitch"/>): the test server
/// address, answers shown in the grid, whether the build counts as a release, and timed activities. Their values
/// are the development run's settings ("developer.testurl", "developer.assistanswer", "developer.release",
/// "developer.activity"), read once when the object is created. A development run is not a release unless its
/// setting says so.
/// </summary>
public class ConsoleManager : Component, IDeveloperSwitches
{
    public const string TestUrlSetting = "developer.testurl";
    public const string AssistAnswerSetting = "developer.assistanswer";
    public const string ReleaseSetting = "developer.release";
    public const string ActivitySetting = "developer.activity";

    // A new world must not be handed the last one's object.
    static ConsoleManager() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    private static ConsoleManager? instance;

    public bool UseTestURL;
    public bool ShowAssistAnswer;
    public bool AppIsRelease = true;
    public bool OpenActivity;

    bool IDeveloperSwitches.UseTestURL => UseTestURL;
    bool IDeveloperSwitches.ShowAssistAnswer => ShowAssistAnswer;
    bool IReleaseSwitch.AppIsRelease => AppIsRelease;
    bool IDeveloperSwitches.OpenActivity => OpenActivity;

    /// <summary>The switch object of the loaded scenes, looked up again once the cached one is gone; null when there is none.</summary>
    public static ConsoleManager? _instacne
    {
        get
        {
            if (!IsAlive(instance)) instance = FindObjectOfType<ConsoleManager>();
            return instance;
        }
    }

    protected override void Awake()
    {
        AppSettings settings = AppSettings.Current;
        UseTestURL = settings.GetBool(TestUrlSetting, false);
        ShowAssistAnswer = settings.GetBool(AssistAnswerSetting, false);
        AppIsRelease = settings.GetBool(ReleaseSetting, false);
        OpenActivity = settings.GetBool(ActivitySetting, false);
        instance = this;
        if (!CServiceLocator.IsRegistered<IDeveloperSwitches>()) CServiceLocator.Register<IDeveloperSwitches>(this);
        if (!CServiceLocator.IsRegistered<IReleaseSwitch>()) CServiceLocator.Register<IReleaseSwitch>(this);
        Log.Info($"Developer switches: test server {UseTestURL}, answers shown {ShowAssistAnswer}, release {AppIsRelease}, activities {OpenActivity}.");
    }

    /// <summary>The test server unless the build is a release. Nothing calls it: the switches keep their settings.</summary>
    public void Init() => UseTestURL = !AppIsRelease;
}
