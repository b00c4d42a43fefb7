namespace Engine.UI;

/// <summary>Lets a canvas receive pointer events; switching it off makes the whole canvas transparent to the pointer.</summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>Layers whose graphics this canvas hits (all by default).</summary>
    public int eventMask { get; set; } = ~0;
}
