using Engine;
using Engine.UI;

namespace YRV.Framework.UI;

/// <summary>A tab button and its page: the button's first child is the selected look, its second the unselected one.</summary>
[Serializable]
public struct Tab
{
    public Transform? _tabButton;
    public GameObject? _tabBase;
    public RectTransform? _tapContent;

    public RectTransform? Content => _tapContent;
    public bool State => _tabBase != null && _tabBase.activeSelf;

    public void SetButtonEvent(Action action)
    {
        var button = _tabButton?.GetComponent<Button>();
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    public void SetTabActivation(bool state)
    {
        _tabBase?.SetActive(state);
        if (_tabButton == null) return;
        if (_tabButton.childCount > 0) _tabButton.GetChild(0).gameObject.SetActive(state);
        if (_tabButton.childCount > 1) _tabButton.GetChild(1).gameObject.SetActive(!state);
    }
}
