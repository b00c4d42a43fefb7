using Engine;
using Engine.UI;

/// <summary>A level button of the world map: a click calls <see cref="OnClick"/>; the drawn looks of its three states.</summary>
public class MapBaseLevel : Component, IPointerClickHandler
{
    public const string Tag = "MapLevel";

    /// <summary>The fill of a solved, the current and a locked level.</summary>
    public Color solvedSprite = MapLook.Solved, currentSprite = MapLook.Current, lockedSprite = MapLook.Locked;

    public virtual void OnPointerClick(PointerEventData eventData) => OnClick();

    protected override void Start() => gameObject.tag = Tag;

    public virtual void OnClick() { }

    public virtual void Initialize() { }
}

/// <summary>A level button with no behaviour of its own.</summary>
public class MapSpecialLevel : MapBaseLevel { }
