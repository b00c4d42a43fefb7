using Engine;
using Engine.UI;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A blocker that takes touches only 0.3 s after it is shown, so the tap that showed it passes.</summary>
public class MapBolckDelay : Component
{
    public Graphic? BolckImage;

    protected override void OnEnable()
    {
        if (BolckImage != null) Timer.Schedule(this, 0.3f, () => { if (BolckImage != null) BolckImage.raycastTarget = true; });
    }

    protected override void OnDisable()
    {
        if (BolckImage != null) BolckImage.raycastTarget = false;
    }
}
