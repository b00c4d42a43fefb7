namespace Engine.UI;

/// <summary>Overrides the sizes a layout group uses for this child, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    /// <summary>Negative means unset.</summary>
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}
