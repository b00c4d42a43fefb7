using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The development run's test scene, over everything: the butterfly level and map, the social log-in button and
/// its four test calls, the typed level jump and the bundle-directory request. The word game's settings panel
/// opens it from its developer console entry; Close or the back key hides it. A button that leaves for a level
/// or the map hides the scene and the settings panel first.
/// </summary>
public class DeveloperTestScene : Component, IDeveloperScene
{
    public const string UsernameSetting = "developer.bundles.username";
    public const string PasswordSetting = "developer.bundles.password";
    public const string PlatformSetting = "developer.bundles.platform";
    public const string HostSetting = "developer.bundles.host";
    public const string PortSetting = "developer.bundles.port";

    public GameObject? content;
    public TestButterFly? butterFly;
    public LoadLVL? levels;
    public InputField? levelField;
    public Text? cheatLabel;

    private Func<bool>? _back;

    public bool IsShown => content != null && content.activeSelf;

    protected override void Awake()
    {
        if (!CServiceLocator.IsRegistered<IDeveloperScene>()) CServiceLocator.Register<IDeveloperScene>(this);
    }

    protected override void Start()
    {
        _back = TakeBack;
        BackKeyRouter.Current.Add(BackKeyLayer.WordGameDialogs, _back);
    }

    protected override void OnDestroy()
    {
        if (_back != null) BackKeyRouter.Leave(_back);
    }

    /// <summary>Shown over the settings panel that opens it: its back-key taker goes on top of the panel's.</summary>
    public void Show()
    {
        content?.SetActive(true);
        if (_back != null) BackKeyRouter.Current.Add(BackKeyLayer.WordGameDialogs, _back);
    }

    public void Hide() => content?.SetActive(false);

    private bool TakeBack()
    {
        if (!IsShown) return false;
        Hide();
        return true;
    }

    public void EnterButterFlyGame() => Leave(() => butterFly?.EnterButterFlyGame());

    public void EnterButterFlyMap() => Leave(() => butterFly?.EnterButterFlyMap());

    public void CheatLevel() => Leave(() => levels?.CheatLvl());

    private void Leave(Action go)
    {
        Hide();
        if (StaticUI.Instance.IsSettingShowing()) StaticUI.Instance.ShowSetting(false, true);
        go();
    }

    /// <summary>Asks the development bundle server for both folders with the settings' credentials; the answers go to the log, the credentials never.</summary>
    public async void AskBundleDirectories()
    {
        AppSettings settings = AppSettings.Current;
        var request = new STBundleDirectoryRequestDTO(settings.GetString(HostSetting, ""), settings.GetString(PortSetting, ""),
            settings.GetString(UsernameSetting, ""), settings.GetString(PasswordSetting, ""), settings.GetString(PlatformSetting, "Android"));
        try
        {
            var development = await CDevelopmentServer.CBundleDirectory.GetDevelopmentDirectoryAsync(request);
            Report("development", request, development);
            var release = await CDevelopmentServer.CBundleDirectory.GetDevelopmentReleaseDirectoryAsync(request);
            Report("development-release", request, release);
        }
        catch (Exception e) { Log.Exception(e, "Bundle directory"); }
    }

    private static void Report(string which, STBundleDirectoryRequestDTO request, STBundleDirectoryRequestResult result)
    {
        if (result.HasError) Log.Warning($"Bundle directory ({which}) for {request}: failed: {result.Content}");
        else Log.Info($"Bundle directory ({which}) for {request}: {result.Content}");
    }
}
