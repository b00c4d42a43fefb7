using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using YRV.Tandro.Localize;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;

/// <summary>
/// The word game's settings panel: its content slides in from the left over the scene (0.5 s) and out again,
/// and a mask behind it keeps touches from the scene while it shows. It carries the sound, music and language
/// switches, the shop, support e-mail, rate, privacy and restore buttons, the developer console entry (only in a
/// development run that does not count as a release) and a bottom button that leaves the scene (home on the map, back elsewhere).
/// A slide asked for while one runs stops the running one where it stands and goes on from there.
/// </summary>
public class SettingPanel : Component
{
    public const float SlideSeconds = 0.5f;
    public const string ShopScreen = "GameShopScreen";

    public GameObject? RestoreButton;
    /// <summary>The frame of the bottom button; off where the button has no use.</summary>
    public Graphic? bottomButtonFatherImage;
    /// <summary>The bottom button's label; empty where it has no use (the login scene), and then a click does nothing.</summary>
    public Text? bottomButtonLabel;
    public string backLabel = "Back";
    public string homeLabel = "Home";
    public Button? bottomButton;
    public GameObject? close_Iphonex;
    public RectTransform? content;
    public Tween? moveTweener;
    public float childContentWidth;
    public float currentPanelWidth;
    public Graphic? OverMask;
    public CanvasGroup? canvasGroup;
    public bool isShowing;
    public bool isAnimPlaying;
    public GameObject? developerConsole;
    public Text? VersionText;
    public GameObject? EmailGift;
    public GameObject? rateButton;
    public Transform? tittle;
    public Transform? button_team;
    public Transform? bottom_Button;
    public Transform? buttonlist;
    public Text? soundLabel;
    public Text? musicLabel;
    public Text? languageLabel;

    private bool _setUp;
    private Func<bool>? _takeBackKey;

    // The panel stands over the scene as the word game's dialogs do; one opened from it is asked first.
    protected override void OnEnable() => BackKeyRouter.Current.Add(BackKeyLayer.WordGameDialogs, _takeBackKey ??= OnBackKey);

    protected override void OnDisable()
    {
        if (_takeBackKey != null) BackKeyRouter.Leave(_takeBackKey);
    }

    /// <summary>The back key slides the shown panel out as its close button does; while it slides the press is held.</summary>
    private bool OnBackKey()
    {
        if (!isShowing) return false;
        if (!isAnimPlaying) CloseSetting();
        return true;
    }

    protected override void Start()
    {
        World.Current.Scenes.SceneLoaded += OnSceneWasLoaded;
        OnSceneWasLoaded(SceneManager.ActiveSceneName);
        StartCoroutine(SetUp());
    }

    protected override void OnDestroy()
    {
        World.CurrentOrNull?.Scenes.SceneLoaded -= OnSceneWasLoaded;
        moveTweener?.Kill();
    }

    private IEnumerator SetUp()
    {
        yield return new WaitForEndOfFrame();
        MeasureAndHide();
        InitView();
        CheckOpenConsole();
        RefreshSwitches();
    }

    private void MeasureAndHide()
    {
        if (content != null) childContentWidth = content.rect.width;
        if (transform is RectTransform own) currentPanelWidth = own.rect.width;
        SetContentX(-(childContentWidth + currentPanelWidth) / 2);
        isShowing = false;
        _setUp = true;
    }

    /// <summary>Local x of the content while shown: its left edge on the panel's left edge.</summary>
    public float ShownX => (childContentWidth - currentPanelWidth) / 2;
    public float HiddenX => ShownX - childContentWidth;

    public void ShowOrHide(bool showOrHide, bool immediate)
    {
        if (!_setUp) MeasureAndHide();
        EventDispatcher.Broadcast(GlobalEvents.OnSettingSlideShow, showOrHide);
        if (moveTweener != null && moveTweener.IsPlaying()) moveTweener.Kill();
        moveTweener = null;

        if (showOrHide && !isShowing)
        {
            if (EmailGift != null) EmailGift.SetActive(EmailGatherManager.Find()?.IsEnable() == true);
            RefreshSwitches();
            if (immediate)
            {
                SetContentX(ShownX);
                isAnimPlaying = false;
            }
            else
            {
                isAnimPlaying = true;
                moveTweener = Slide(ShownX).OnComplete(() => isAnimPlaying = false);
            }
            isShowing = true;
            SetVisible(true);
            SetMask(true);
            PlaySound(Sound.Others.PanelShow);
            return;
        }

        if (immediate)
        {
            SetContentX(HiddenX);
            SetVisible(false);
            isShowing = false;
            isAnimPlaying = false;
        }
        else
        {
            isAnimPlaying = true;
            moveTweener = Slide(HiddenX).OnComplete(() =>
            {
                isShowing = false;
                isAnimPlaying = false;
                SetVisible(false);
            });
        }
        SetMask(false);
        PlaySound(Sound.Others.PanelClose);
    }

    public bool IsShowing() => isShowing;
    public bool IsAnimPlaying() => isAnimPlaying;

    // ---------------------------------------------------------------- buttons

    public void CloseSetting() => ShowOrHide(false, false);

    public void RestoreButtonClick() => ShowOrHide(false, false);

    public void SettingClose() => EventDispatcher.Broadcast(GlobalEvents.OnSettingSlideShow, false);

    /// <summary>Tells the scene the panel gives way, then opens the coin shop where the game has one.</summary>
    public void OnClickShop()
    {
        EventDispatcher.Broadcast(GlobalEvents.OnSettingSlideShow, false);
        if (World.Current.Templates.Contains(ShopScreen) && CServiceLocator.IsRegistered<IUIManagement>())
            _ = CServiceLocator.Resolve<IUIManagement>()!.ShowAsync(ShopScreen, CanvasParent.ScreenCanvas, false, true, null);
        else
            Toast.Show("The shop opens from the main menu.", 1.5f, ToastPositionEnum.low, 35);
    }

    /// <summary>Opens a mail to the support address; a mail program that fails is logged, not passed on.</summary>
    public void OnClickEmail()
    {
        try
        {
            EngineSentEmail.Send("", "", Const.APP_EMAIL);
        }
        catch (Exception e)
        {
            Log.Warning($"The support e-mail could not be composed: {e.Message}");
        }
        EventDispatcher.Broadcast(GlobalEvents.OnSettingSlideShow, false);
    }

    /// <summary>The e-mail gathering's panel; without its manager nothing happens.</summary>
    public void EmailGiftClick()
    {
        if (EmailGatherManager.Find() is { } manager) manager.ShowPanel();
        else Log.Info("E-mail gift: no e-mail gathering in this scene.");
    }

    /// <summary>The rating and comment dialog; a good rating goes on to the store page.</summary>
    public void OnClickRate() => FeedbackDialogs.OpenComment();

    public void PrivacyPolicyClick() => UrlOpener.OpenURL(Const.PrivacyPolicyUrl);

    public void OnClickSound()
    {
        // The stored switch is the truth; the audio service also sets its effects volume from it.
        bool on = !Sound.IsEnabled();
        Sound.SetEnabled(on);
        if (CServiceLocator.IsRegistered<IAudioManager>()) CServiceLocator.Resolve<IAudioManager>()!.SFXEnableState = on;
        RefreshSwitches();
    }

    public void OnClickMusic()
    {
        if (!CServiceLocator.IsRegistered<IAudioManager>()) return;
        var audio = CServiceLocator.Resolve<IAudioManager>()!;
        audio.MusicEnableState = !audio.MusicEnableState;
        RefreshSwitches();
    }

    /// <summary>Switches between the game's two interface languages, English and Persian.</summary>
    public void OnClickLanguage()
    {
        if (!CServiceLocator.IsRegistered<ILocalizeDetect>()) return;
        var localize = CServiceLocator.Resolve<ILocalizeDetect>()!;
        localize.SetCurrentLanguage(localize.CurrentLanguage == LanguageType.Frsi ? LanguageType.English : LanguageType.Frsi);
        RefreshSwitches();
    }

    public void ClickSelectHowToPlay() { }
    public void SetVersion() { }
    public void CheckButtonsStats() { }
    /// <summary>The developer console entry opens the developer tools' test scene (registered only in a development run).</summary>
    public void ClickCommondButton()
    {
        if (CServiceLocator.IsRegistered<IDeveloperScene>()) CServiceLocator.Resolve<IDeveloperScene>()!.Show();
    }
    public void OnClickFaceBook() { }

    /// <summary>
    /// Hides the panel at once and leaves the scene: the map goes to the login scene, a play scene to the map
    /// (asking the map for the daily panel after a daily level), the butterfly map to the map. The play scene
    /// hears of it in every case. Where the word game's scene loader is missing, nothing is loaded.
    /// </summary>
    public void BottomButtonClick()
    {
        if (bottomButtonLabel == null || string.IsNullOrEmpty(bottomButtonLabel.text)) return;
        StaticUI.Instance.ShowSetting(false, true);
        string? target = null;
        switch (SceneManager.ActiveSceneName)
        {
            case "Map":
                target = "Login";
                break;
            case "PlayScene":
            case "DailyGameScene":
                DataManager? data = AppFacade.Instance.GetDataManager();
                if (data != null && data.LevelData.gameMode == LevelData.GameMode.Daily) data.ProcessData.IntoMapShowDailyPanel = true;
                target = "Map";
                break;
            case "ButterFlyGameMap":
                target = "Map";
                break;
        }
        if (target != null)
        {
            SceneLoadManager? loader = AppFacade.Instance.GetSceneLoadManager();
            if (loader != null) loader.LoadSceneAsync(target, LoadSceneMode.Single);
            else Log.Info($"Settings: \"{target}\" is not loaded; the word game's scene loader is not registered.");
        }
        EventDispatcher.Broadcast(GlobalEvents.SettingPanelBottomButtonClick);
    }

    /// <summary>The bottom button's look for the scene: home on the map, none on the login scene, back elsewhere.</summary>
    public void OnSceneWasLoaded(string sceneName)
    {
        bool login = sceneName == "Login";
        if (bottomButtonFatherImage != null) bottomButtonFatherImage.enabled = !login;
        string term = sceneName == "Map" ? homeLabel : backLabel;
        if (bottomButtonLabel != null) LocalizedLabel.Bind(bottomButtonLabel, () => login ? "" : LocalizedText.Format(term));
    }

    /// <summary>The developer console entry shows exactly when the developer tools' release switch is clear.</summary>
    public void CheckOpenConsole() => developerConsole?.SetActive(!DeveloperSwitch.AppIsRelease);

    /// <summary>On a notched screen the title, the team button, the bottom button and the list move into the safe area.</summary>
    public void InitView()
    {
        if (!CUtils.IsIphoneX()) return;
        Shift(tittle, 130f);
        Shift(button_team, -30f);
        Shift(bottom_Button, -60f);
        Shift(buttonlist, 40f);
    }

    private static void Shift(Transform? t, float dy)
    {
        if (t != null) t.localPosition += new Vector3(0f, dy, 0f);
    }

    /// <summary>The switches' labels say their state in the interface language; set again on each language change.</summary>
    private void RefreshSwitches()
    {
        if (soundLabel != null) LocalizedLabel.Bind(soundLabel, () => LocalizedText.Format(Sound.IsEnabled() ? "SoundOn" : "SoundOff"));
        if (musicLabel != null)
            LocalizedLabel.Bind(musicLabel, () => LocalizedText.Format(
                !CServiceLocator.IsRegistered<IAudioManager>() || CServiceLocator.Resolve<IAudioManager>()!.MusicEnableState ? "MusicOn" : "MusicOff"));
        // The language's own name, so a player who cannot read the current language still finds theirs.
        if (languageLabel != null) LocalizedLabel.Bind(languageLabel, () => LocalizedText.Format("LanguageCurrent"));
        if (VersionText != null) LocalizedLabel.Bind(VersionText, () => LocalizedText.Format("VersionOf", LocalizedText.Digits(Application.version)));
    }

    private Tween Slide(float x) => content!.DOLocalMoveX(x, SlideSeconds);

    private void SetContentX(float x)
    {
        if (content == null) return;
        Vector3 p = content.localPosition;
        content.localPosition = new Vector3(x, p.Y, p.Z);
    }

    private void SetVisible(bool on)
    {
        if (canvasGroup == null) return;
        canvasGroup.alpha = on ? 1f : 0f;
        canvasGroup.blocksRaycasts = on;
        canvasGroup.interactable = on;
    }

    private void SetMask(bool on)
    {
        if (OverMask != null) OverMask.raycastTarget = on;
    }

    private static void PlaySound(Sound.Others clip) => Sound.instance?.Play(clip, 1f);
}

/// <summary>The gear button: opens the settings panel.</summary>
public class SettingButtonScript : Component
{
    public Transform? ParenTransform;

    public void SettingButtonClick() => StaticUI.Instance.ShowSetting(true, false);
}

/// <summary>Keeps the panel's social-login button hidden: there is no social login in this game.</summary>
public class SettingButtons : Component
{
    public GameObject? fbButton;

    protected override void Start()
    {
        EventDispatcher.AddListener(GlobalEvents.FaceBookLoginedSuccessful, OnLogined);
        StartCoroutine(HideAtEndOfFrame());
    }

    private IEnumerator HideAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        fbButton?.SetActive(false);
    }

    private void OnLogined() { }

    protected override void OnDestroy() => EventDispatcher.RemoveListener(GlobalEvents.FaceBookLoginedSuccessful, OnLogined);
}

/// <summary>The settings in dialog form, with the rate button.</summary>
public class SettingDialog : Dialog
{
    public const string RatePageSetting = "wordgame.rate.url";
    public const string DefaultRatePage = "https://play.google.com/store/apps/details?id=com.pelgrave.cross.orrisant.en";

    public GameObject? ButtonList;
    public GameObject? RestoreButton;
    public GameObject? Button;
    public Text? textinfo;

    protected override void Start() => RestoreButton?.SetActive(false);

    public void OnClickRate() => Rate();

    /// <summary>Opens the game's store page and remembers that the player has rated the game.</summary>
    public static void Rate()
    {
        UrlOpener.OpenURL(AppSettings.Current.GetString(RatePageSetting, DefaultRatePage));
        DataManager? data = AppFacade.Instance.GetDataManager();
        if (data != null) data.PlayerData.RateGame = true;
    }

    public void OnClickFaceBook() { }
    public void RestoreButtonClick() { }
}
