using Engine;
using Engine.UI;

/// <summary>Switches an item's children off while the item is more than 300 pixels outside the screen, as its scroll view moves.</summary>
public class UIScrollMoveItem : Component
{
    public const float Margin = 300f;

    public ScrollRect? _scrollRect;

    protected override void Start()
    {
        _scrollRect = GetComponentInParent<ScrollRect>();
        _scrollRect?.onValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => _scrollRect?.onValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(System.Numerics.Vector2 _) => Refresh();

    public void Refresh()
    {
        bool on = XUtils.IsOutOfScreen(transform.position, Margin);
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.activeSelf != on) child.SetActive(on);
        }
    }
}
