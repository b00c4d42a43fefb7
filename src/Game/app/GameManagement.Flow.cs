using Ad;
using Engine;
using Engine.Platform;
using Engine.Storage;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.Services;

namespace YRV.Framework;

/// <summary>
/// The game flow: the coarse state, the road from the main menu into a level and back, pause and quit,
/// push messages and the A/B group. No scene is loaded on any of these roads.
/// </summary>
public partial class GameManagement
{
    public const string SHOP_FLAG = "ISOP";

    private EGameState _gameState = EGameState.Home;
    private int _currentLevel;

    /// <summary>Draws the A/B group; tests give it a seed.</summary>
    internal Random Random { get; set; } = new();

    public EGameState GameState => _gameState;

    /// <summary>The level chosen for the next level start; 0 or less stands for the profile's current level.</summary>
    internal int CurrentLevelChoice => _currentLevel;

    public bool IsOpenShop
    {
        get => PlayerPrefs.GetInt(SHOP_FLAG, -1) == 1;
        set => PlayerPrefs.SetInt(SHOP_FLAG, value ? 1 : -1);
    }

    public void ClearNotifications() => _notifications.ClearNotifications();

    // ---------------------------------------------------------------- level start

    /// <summary>The level a start by input plays: the chosen one or the profile's, mapped into the league range above the last regular level.</summary>
    public static int LevelToPlay(int chosen, int profileLevel, int leagueLevel, int maxGameLevel, int leagueStartIndex, out bool league)
    {
        int level = chosen > 0 ? chosen : profileLevel;
        league = level > maxGameLevel;
        if (!league) return level;
        int span = maxGameLevel - leagueStartIndex;
        int offset = span == 0 ? leagueLevel - 1 : (leagueLevel - 1) % span;
        return leagueStartIndex + offset;
    }

    /// <summary>The level start raised by the play screens, the level-complete screen and the first-launch step.</summary>
    public void StartLoadingLevelAsync()
    {
        _laterParts?.EnsureHud();
        _gameState = EGameState.Loading;
        int level = LevelToPlay(_currentLevel, _playerProfile.GetCurrentLevel, _playerProfile.PlayerLeagueLevel,
            _levelManager.MaxGameLevel, _levelManager.LeagueStartIndex, out bool league);
        if (league) _levelManager.LeagueCurrentLevel = level;
        _currentLevel = -1;
        // A failing listener must not leave the game in Loading with no level, in the league as elsewhere.
        try { _eventManager.BroadcastEvent(ETypeEvent.OnStartLoadingGamePlay); }
        catch (Exception e) { Log.Error(e.Message); }
        _levelManager.InitializeLevel(null, level);
        Log.Info(league ? $"League level {level} started." : $"Level {level} started.");
        LevelLoaded();
    }

    /// <summary>The level start by number, used by the tutorial's load-level step.</summary>
    public void StartLoadingLevel(int levelId)
    {
        _laterParts?.EnsureHud();
        _eventManager.BroadcastEvent(ETypeEvent.OnStartLoadingGamePlay);
        _ = _resourceManagement.LoadAsset<object>(LEVEL_BUNDLE_NAME, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level{0}", levelId));
        LevelLoaded();
    }

    public void LevelLoaded()
    {
        _eventManager.BroadcastEvent(ETypeEvent.OnGamePlayLoaded);
        _ = _uiManagement?.CloseMainMenuAsync();
        _ = _uiManagement?.ShowHUDAsync();
        _gameState = EGameState.GamePlay;
    }

    public void OnLevelSelected() => OnLevelSelected(_playerProfile.GetCurrentLevel);

    public void OnLevelSelected(int levelId)
    {
        _currentLevel = levelId;
        _playerProfile.SetCurrentLevel(levelId);
    }

    public async void LoadNextLevelContinuously()
    {
        try
        {
            _laterParts?.EnsureHud();
            _levelManager.InitializeLevel(null, 2);
            await FCoroutineAgent.Instance.CoroutineToTaskAsync(new WaitForSeconds(0.1f));
            _eventManager.BroadcastEvent(ETypeEvent.OnStartLoadingGamePlay);
            LevelLoaded();
        }
        catch (Exception e) { Log.Exception(e, "Loading the next level"); }
    }

    // ---------------------------------------------------------------- leaving a level

    public void RunOnQuitGamePlay()
    {
        if (_gameState != EGameState.Home) _taskManager?.DoNextFrame(QuitGamePlay);
        else _uiManagement?.CheckMainMenuActivation();
        if (AdManager._isAdEnable)
        {
            AdManager.HideBanner();
            AdManager.ShowInterstitial();
        }
    }

    public void QuitGamePlay()
    {
        _eventManager.BroadcastEvent(ETypeEvent.OnQuitGamePlay);
        GC.Collect();
    }

    /// <summary>Each step after the previous one has completed: HUD closed, menu shown, screens closed, state Home, music.</summary>
    public async void FadeToMainMenu()
    {
        try
        {
            if (_uiManagement != null)
            {
                await _uiManagement.CloseHUDAsync();
                await _uiManagement.ShowMainMenuAsync();
                _uiManagement.CloseAllElement();
            }
            _gameState = EGameState.Home;
            _eventManager.BroadcastEvent(ETypeEvent.OnMainMenuShowUp);
            PlayMainMenuMusic();
        }
        catch (Exception e) { Log.Exception(e, "Returning to the main menu"); }
    }

    public void PlayMainMenuMusic()
    {
        if (_audioManager == null) return;
        if (_gameState == EGameState.Home) _audioManager.PlayLoopClip(EClipName.MainMenuMusic);
        else _audioManager.StopCurrentLoopSource();
    }

    public void OnStarReward()
    {
        bool isEpisode = _episodeHandler.CheckForEpisodeUnlock();
        Yarvello.FDebug.Log("isEpisod=" + (isEpisode ? "True" : "False"));
        if (isEpisode)
        {
            _uiManagement?.LogAllOpenScreens();
            return;
        }
        // The stars land on the home page; a world map that came back from the level stays over it.
        if (_uiManagement?.IsScreenInList(WorldMapScreen.SCREEN_NAME) != true) _uiManagement?.CloseAllElement();
        if (_tutorial == null || !_tutorial.CheckForTutorailState(ETypeEvent.OnAllStarCollectingDone))
            _eventManager.BroadcastEvent(ETypeEvent.OnPlayButtonAnimate);
    }

    // ---------------------------------------------------------------- application pause and quit

    protected override void OnApplicationPause(bool paused)
    {
        _timeManager.RefreshRefrenceTime();
        _eventManager.BroadcastEvent(ETypeEvent.OnApplicationPause, paused);
    }

    protected override void OnApplicationQuit()
    {
        _timeManager.RefreshRefrenceTime();
        _eventManager.BroadcastEvent(ETypeEvent.OnApplicationQuit);
    }

    // ---------------------------------------------------------------- online, A/B group, push messages

    public void UpdateZoneId(PlayerServerData serverData, int groupId)
    {
        if (string.IsNullOrEmpty(_playerProfile.ZoneId)) _onlineService.TryToGetZoneId(_playerProfile.SetZoneId);
    }

    /// <summary>A player who never logged in and has no group yet joins group 6 or 7.</summary>
    public void AssignABGroup()
    {
        if (_playerProfile.PlayerId <= 0 && _playerProfile.PlayerTestIndex < 0)
            _playerProfile.SetABTestTag(Random.Next(6, 8));
    }

    /// <summary>
    /// Handles a push message's pairs in order: "URL" opens an http or https address and ends the handling,
    /// "ENMessage" or "FAMessage" (in the matching interface language) shows a message dialog, "Reward" ends
    /// the handling and grants nothing.
    /// </summary>
    public async void OnPushMessageRecieved(IDictionary<string, string> data)
    {
        try { await HandlePushMessage(data); }
        catch (Exception e) { Log.Exception(e, "Push message"); }
    }

    internal async Task HandlePushMessage(IDictionary<string, string> data)
    {
        if (data == null) return;
        foreach (var (key, value) in data)
        {
            switch (key)
            {
                case "URL":
                    // Only a web address may leave the game; a pushed "file:" or "intent:" is refused by the opener.
                    UrlOpener.OpenURL(value);
                    return;
                case "ENMessage" when _localizeDetect.CurrentLanguage == LanguageType.English:
                    await ShowMessage("Message", value, "OK");
                    break;
                case "FAMessage" when _localizeDetect.CurrentLanguage == LanguageType.Frsi:
                    // The renderer does not shape: Persian text from outside is shaped here like the game's own.
                    await ShowMessage(CPersianConverter.ToPersian("پیغام"), CPersianConverter.ToPersian(value), CPersianConverter.ToPersian("باشه"));
                    break;
                case "Reward":
                    return;
            }
        }
    }

    private async Task ShowMessage(string title, string message, string button)
    {
        if (_uiManagement == null) return;
        var screen = await _uiManagement.ShowAsync(DialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
        if (screen is DialogScreen dialog) dialog.Init(title, message, button, null, null);
    }

    // ---------------------------------------------------------------- operations without callers

    public string GetLocationName() =>
        _gameState == EGameState.Home ? "MainMenu" : _levelManager.IsLeague ? "League" : "Level";

    public async Task ShowEnterCodeInviteScreen(Action callOnClose)
    {
        if (_uiManagement == null) return;
        var screen = await _uiManagement.ShowAsync(IEnterCodeInviteScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        if (screen is IEnterCodeInviteScreen invite) invite.init(callOnClose);
    }

    public void OnOpenByLocalNotification(string id) => Log.Info("local push id: " + id);
}
