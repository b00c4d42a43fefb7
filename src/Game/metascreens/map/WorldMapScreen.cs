using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;

/// <summary>
/// The word game's world map as a screen ("Map"), opened from the episode map: the map itself, its overlay
/// (caption, side buttons, gear, help), the side bar with its panels, and the two places the timed
/// activities fill ("MapSlideButton" for their buttons, "MapActivityCanvas" for their panels). A level button
/// plays the player's current level; the screens close for it, and when the player comes back to the menu
/// the map opens again, one button further. The back key closes an open side panel, else the map.
/// </summary>
public class WorldMapScreen : FUIElement
{
    public const string SCREEN_NAME = "Map";
    public const string ActivityButtonsName = "MapSlideButton";
    public const string ActivityCanvasName = "MapActivityCanvas";

    public MapWorld? map;
    public MapView? view;
    public MapSidebar? sidebar;
    public MapButterFly? butterfly;
    /// <summary>Where the timed activities put their buttons (a column at the right edge).</summary>
    public RectTransform? activityButtons;
    /// <summary>Where the timed activities open their panels, over the map and under the side bar.</summary>
    public RectTransform? activityCanvas;
    public Button? backButton, settingButton, helpButton;
    private bool _returnToMap;
    /// <summary>The side column that takes the gift package's entry, under the side bar's case buttons.</summary>
    public RectTransform? giftColumn;
    public static readonly Vector2 GiftEntryPosition = new(0f, -140f);
    private GiftPackagePanelItem? _giftEntry;
    private IEventManager? _events;

    /// <summary>Plays the player's current level, as loading the play scene does.</summary>
    public static void LoadPlayScene() =>
        CServiceLocator.Resolve<IInputManager>()?.BroadcastInput(EInputEvent.StartLoadGameClick);

    public override void Initialization()
    {
        _events = CServiceLocator.Resolve<IEventManager>();
        _events?.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, OnLevelStarting);
        _events?.ListenToEvent(ETypeEvent.OnMainMenuShowUp, OnBackInMenu);
        backButton?.onClick.AddListener(Close);
        settingButton?.onClick.AddListener(() => StaticUI.Instance.ShowSetting(true, false));
        helpButton?.onClick.AddListener(() => SmallDialogs.Open<HowToPlayDialog>(MapGuides.HowToPlay));
    }

    protected override void OnDestroy()
    {
        _events?.RemoveEventListener(ETypeEvent.OnStartLoadingGamePlay, OnLevelStarting);
        _events?.RemoveEventListener(ETypeEvent.OnMainMenuShowUp, OnBackInMenu);
    }

    /// <summary>A level starts while the map is open: the screens make way, and the map comes back after it.</summary>
    private void OnLevelStarting()
    {
        if (UIManagement == null || !UIManagement.IsScreenInList(SCREEN_NAME)) return;
        _returnToMap = true;
        UIManagement.CloseAllElement();
    }

    private void OnBackInMenu()
    {
        if (!_returnToMap || UIManagement == null) return;
        _returnToMap = false;
        if (!UIManagement.IsScreenInList(SCREEN_NAME)) _ = UIManagement.ShowAsync(SCREEN_NAME, CanvasParent.ScreenCanvas, false, false, null);
    }

    public override Task OnEnter()
    {
        Sound.instance?.Play(Sound.Others.PanelShow, 1f);
        MyCanvasController.instance?.ShowCanvas(MyCanvasType.MapWorld, false);
        if (!Engine.Storage.EncryptedPrefs.GetBool(MyCanvasController.OperateOldUserScoreKey, false)) MyCanvasController.instance?.OperateOldUserScore();
        FlyButterfly();
        if (giftColumn != null && (_giftEntry == null || !IsAlive(_giftEntry)))
            _giftEntry = GiftPackagePanelItem.Build(giftColumn, GiftEntryPosition);
        return Task.CompletedTask;
    }

    /// <summary>The butterfly flies from the level the map showed last to the level now reached, or rests on it.</summary>
    private void FlyButterfly()
    {
        if (butterfly == null || map?.content == null) return;
        Timer.Schedule(this, 0.3f, () =>
        {
            if (map.currentLevel == null || !IsAlive(map.currentLevel)) return;
            Transform space = butterfly.transform.parent!;
            Vector3 end = space.InverseTransformPoint(map.currentLevel.transform.position);
            MapNormalLevel? from = null;
            foreach (var location in map.locationsList.Values)
                foreach (var button in location.unlockLeveButtons)
                    if (from == null || button.absLevel < from.absLevel) from = button;
            if (from == null || from == map.currentLevel) butterfly.Move(end);
            else
            {
                butterfly.FlyByCurve(space.InverseTransformPoint(from.transform.position), end);
                butterfly.LandFall();
            }
        });
    }

    public override void OnCancelButtonClick()
    {
        if (sidebar != null && sidebar.OnBackKey()) return;
        Close();
    }

    private async void Close()
    {
        try
        {
            Sound.instance?.PlayButton(Sound.Button.Default);
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
        }
        catch (Exception e) { Log.Exception(e, "Closing the world map"); }
    }

    public static Template Template() => new(SCREEN_NAME, MapScreenLayout.Build);
}
