using Engine;

namespace YRV.Tandro.Menus;

/// <summary>
/// The invite bar on the level-start and level-complete screens, built by the social screens from the
/// template "InviteScreen": it slides in on every third level above 15 and opens the invitation screen.
/// </summary>
public interface IInviteBar
{
    public const string TEMPLATE = "InviteScreen";

    void Initialization();
    void OnLocalize(string context);
    void ShowScreen(int level);
    void ResetComponent(int level);

    /// <summary>The bar under <paramref name="parent"/>, when its template is registered.</summary>
    static IInviteBar? Attach(Transform parent) =>
        World.Current.Templates.Get(TEMPLATE) is { } template ? EngineObject.Instantiate(template, parent).GetComponent<IInviteBar>() : null;
}
