namespace Engine.UI;

/// <summary>Sprites shown instead of the target image's sprite in the pressed and disabled states.</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}
