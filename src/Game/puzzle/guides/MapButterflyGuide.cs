using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The butterfly entry's part of its guide: lifted above the guide's mask while the guide points at it.</summary>
public class MapButterflyGuide : Component
{
    public Canvas? GuideCanvas;

    /// <summary>Lifts the entry and gives its screen position.</summary>
    public Vector3 ClickEventGuide()
    {
        if (GuideCanvas != null) GuideCanvas.overrideSorting = true;
        return transform.position;
    }

    public void EventGuideClicked()
    {
        if (GuideCanvas != null) GuideCanvas.overrideSorting = false;
    }

    public void ClickButterflyButterfly()
    {
        if (GuideCanvas != null) GuideCanvas.overrideSorting = true;
    }
}
