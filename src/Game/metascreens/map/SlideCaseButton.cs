using Engine;
using Engine.UI;

/// <summary>One case button of the map side bar, on while its panel is open.</summary>
public class SlideCaseButton : Component
{
    public SlideType type;
    public Image? image;
    public Graphic? graphic;
    public Sprite? activeSprite, inActiveSprite;
    public bool useSprite;
    public Color NormalColor = Color.white, ActiveColor = Color.white;
    public bool toggle;
    public Action? act_normal, act_onfouce;

    public void ChangeButtonStatus()
    {
        toggle = !toggle;
        if (useSprite && image != null) image.sprite = toggle ? activeSprite : inActiveSprite;
        else if (graphic != null) graphic.color = toggle ? ActiveColor : NormalColor;
        (toggle ? act_normal : act_onfouce)?.Invoke();
    }
}
