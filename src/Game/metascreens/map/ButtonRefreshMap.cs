/*
 * Start subscribes to the map's report of whether the current level is in view. Each report fades
 * the button's graphics and switches its touch target, and a click hands the move back to
 * MapWorld.main.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>The re-centre button: it appears while the current level is off screen and brings the map back to it.</summary>
public class ButtonRefreshMap : MyButton
{
    public Button? btn;
    private Graphic? _image;
    private bool _listening;

    protected override void Start()
    {
        base.Start();
        btn ??= button;
        _image = btn?.targetGraphic;
        EventDispatcher.AddListener<bool>(GlobalEvents.MapCurrentLevelVisible, MapCurrentLevelVisible);
        _listening = true;
        // No touch lands on the picture until a report says the level is off screen.
        if (_image != null) _image.raycastTarget = false;
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener<bool>(GlobalEvents.MapCurrentLevelVisible, MapCurrentLevelVisible);
    }

    public void MapCurrentLevelVisible(bool visible)
    {
        if (_image == null) return;
        _image.DOKill();
        _image.DOFade(visible ? 0f : 1f, 1f);
        // The search also returns the picture itself, which already has its fade.
        foreach (var g in _image.GetComponentsInChildren<Graphic>()) if (g != _image) g.DOFade(visible ? 0f : 1f, 1f);
        _image.raycastTarget = !visible;
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        // A press in mid-fade still counts; only a picture faded out below 0.0001 is ignored.
        if (_image == null || _image.color.a < 0.0001f) return;
        Sound.instance?.PlayButton(Sound.Button.Default);
        Log.Info("Map: back to the current level.");
        MapWorld.main?.ResetOldPostion(2f);
    }
}
