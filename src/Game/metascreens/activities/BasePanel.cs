using Engine;

/// <summary>Base of the word game's map panels: a start-up hook on the panel's first frame, the side bar it belongs to, and a hook when it goes.</summary>
public class BasePanel : Component
{
    /// <summary>The map's side bar the panel belongs to, when it has one.</summary>
    public Component? Mapsidebar;

    protected override void Start() => OnStart();

    protected override void OnDestroy() => OnPanelDestroy();

    protected virtual void OnStart() { }

    public virtual void SetNecessaryElement(Component? mapsidebar) => Mapsidebar = mapsidebar;

    protected virtual void OnPanelDestroy() { }
}
