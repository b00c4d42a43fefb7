using Ad.Core;
using Engine;
using Engine.Storage;

namespace Ad;

/// <summary>
/// The scene set-up of the ads: the ad group template with its two network handlers over the local SDK
/// ("IronSource" at priority 2 and "local" at 1, so the backend's settings are asked for), and the ad manager
/// object that instantiates it. The networks' application keys are settings.
/// </summary>
public static class AdGroups
{
    public const string TEMPLATE = "AdGroups";
    public const string KeySetting = "ads.key.";

    public static readonly (string Name, int Priority, string DefaultKey)[] Networks =
    {
        ("IronSource", 2, "tandro-local-ironsource"),
        ("local", 1, "tandro-local"),
    };

    public static Template Template() => new(TEMPLATE, () =>
    {
        var group = new GameObject(TEMPLATE);
        foreach (var (name, priority, defaultKey) in Networks)
        {
            string key = AppSettings.Current.GetString(KeySetting + name, defaultKey);
            var config = new AdConfig(key, priority, false, new AdZone(ZoneType.Default, "DefaultRewardedVideo", true));
            group.AddComponent<IronSourceHandler>().Bind(name, config, new LocalAdSdk(name));
        }
        return group;
    });

    /// <summary>Makes the ad manager object of the scene; call it while the scene is being built, so it wakes with its template set.</summary>
    public static AdManager CreateInScene()
    {
        var templates = World.Current.Templates;
        var template = templates.Get(TEMPLATE) ?? templates.Register(Template());
        var manager = new GameObject(AdManager.NAME).AddComponent<AdManager>();
        manager._adGroups2 = template;
        return manager;
    }
}
