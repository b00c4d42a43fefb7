using Engine;
using Engine.UI;

namespace YRV.Tandro.UI;

/// <summary>A scroll view of the leaderboard page and the rectangle that holds its rows.</summary>
public struct ScrollObject
{
    public ScrollRect? _scroll;
    public RectTransform? _content;

    public ScrollObject(ScrollRect scroll)
    {
        _scroll = scroll;
        _content = scroll.content;
    }

    public readonly ScrollRect? Scroll => _scroll;
    public readonly RectTransform? ScrollContent => _content;

    public readonly void SetActive(bool active) => _scroll?.gameObject.SetActive(active);
}
