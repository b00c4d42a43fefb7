/*
 * Between Start and OnDestroy the canvas listens to two map events. An alpha change fades the
 * daily group and the caption together; a sub-world change fades the caption out, rebinds its text
 * and fades it in again.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro.Localize;

/// <summary>The map screen's own canvas: its daily group and the sub-world caption fade with the map.</summary>
public class MapCanvas : MyCanvas
{
    public GameObject? mapResetObj;
    public CanvasGroup? dailyGroup;
    public Text? worldName;
    private bool _listening;

    protected override void Start()
    {
        base.Start();
        EventDispatcher.AddListener<float>(GlobalEvents.MapAlphaChange, OnMapAlphaChange);
        EventDispatcher.AddListener<SubWorld?>(GlobalEvents.SubWorldChanged, OnSubWorldChanged);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        EventDispatcher.RemoveListener<float>(GlobalEvents.MapAlphaChange, OnMapAlphaChange);
        EventDispatcher.RemoveListener<SubWorld?>(GlobalEvents.SubWorldChanged, OnSubWorldChanged);
    }

    public void OnMapAlphaChange(float alpha)
    {
        // Any alpha other than exactly 0 counts as shown: 0.3 fades the group to 1, not to 0.3.
        bool on = alpha != 0f;
        if (dailyGroup != null)
        {
            CanvasGroup group = dailyGroup;
            // The group's interactable state changes only when the fade ends.
            group.DOFade(on ? 1f : 0f, 0.5f).OnComplete(() => group.interactable = on);
        }
        worldName?.DOFade(on ? 1f : 0f, 0.5f);
    }

    public void OnSubWorldChanged(SubWorld? sub)
    {
        if (worldName == null) return;
        string? data = sub?.gameinfo?.worldName;
        string name = MapLook.Name(data);
        if (name == worldName.text) return;
        Text label = worldName;
        label.DOFade(0f, 0.5f).OnComplete(() =>
        {
            // Rebound only once the caption has faded out, so the words are not seen to change.
            LocalizedLabel.Bind(label, () => MapLook.Name(data));
            label.DOFade(1f, 0.5f);
        });
    }
}
