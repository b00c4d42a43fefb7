using Engine;

/// <summary>The base of the panels the map side bar opens (and of the activity panels): it knows its side bar.</summary>
public class BasePanel : Component
{
    public MapSidebar? Mapsidebar;

    protected override void Start() { }

    public virtual void SetNecessaryElement(MapSidebar mapsidebar) => Mapsidebar = mapsidebar;

    protected override void OnDestroy() { }
}
