/*
 * Tracks registered toggles and enforces exclusivity between them. A toggle coming on calls
 * NotifyToggleOn, which forces the others off; one going off first asks IsOnlyOn when
 * allowSwitchOff is false.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> off, exactly one once any is on.</summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    /// <summary>
    /// Does not check t itself, so the caller must know it is on: with A on and B off, IsOnlyOn(A)
    /// is true and A stays on.
    /// </summary>
    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var x in _toggles)
            if (!ReferenceEquals(x, t) && x.isOn) return false;
        return true;
    }

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Iterates a copy because callbacks may register or unregister toggles, which would break
        // enumeration of the live list.
        var snapshot = _toggles.ToArray();
        foreach (var t in snapshot)
        {
            if (ReferenceEquals(t, toggle) || !t.isOn) continue;
            t.ForceOff(sendCallback);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in _toggles) if (t.isOn) yield return t;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in _toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Without this, Toggle.Set would refuse to switch off the last toggle on.
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }
}
