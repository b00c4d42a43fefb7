namespace Engine.UI;

/// <summary>A rectangular mask that can hide the graphic on its own object (<see cref="showMaskGraphic"/>).</summary>
public sealed class Mask : RectMask2D
{
    private bool _show = true;

    public bool showMaskGraphic
    {
        get => _show;
        set
        {
            _show = value;
            var g = GetComponent<Graphic>();
            if (g != null) g._hiddenByMask = !value;
        }
    }

    protected internal override void OnEnable() { if (!_show) showMaskGraphic = false; }

    protected internal override void OnDisable()
    {
        var g = GetComponent<Graphic>();
        if (g != null) g._hiddenByMask = false;
    }
}
