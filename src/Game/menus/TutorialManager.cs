using Engine;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>The tutorial's progress and the question whether a tutorial step is running.</summary>
public interface ITutorialManager
{
    Task Initialization();
    bool CheckForTutorailState(ETypeEvent eventType);
}

/// <summary>The tutorial overlay, registered when it is instantiated.</summary>
public interface ITutorialUI { }

/// <summary>The tutorial configuration asset ("TutorialConfigData"); the tutorial issue fills its stages.</summary>
public class TutorialConfigData
{
    public const string ASSET_NAME = "TutorialConfigData";
}

/// <summary>
/// The tutorial manager in its least form: it reads its configuration and runs no tutorial step, so no
/// spot data is loaded. The tutorial issue replaces the body.
/// </summary>
public class TutorialManager : ITutorialManager
{
    public TutorialManager() => CServiceLocator.Register<ITutorialManager>(this);

    public TutorialConfigData? Config { get; private set; }

    public Task Initialization()
    {
        var configuration = CServiceLocator.Resolve<IConfigurationManager>();
        if (configuration == null)
        {
            Log.Error("Tutorial configuration manager is null");
            return Task.CompletedTask;
        }
        Config = configuration.GetConfigurationObject<TutorialConfigData>(TutorialConfigData.ASSET_NAME);
        if (Config == null) Log.Error("There is no Tutorial Manager configuration");
        return Task.CompletedTask;
    }

    public bool CheckForTutorailState(ETypeEvent eventType) => false;
}

/// <summary>The tutorial overlay in its least form: an empty layer above the menus that registers itself; its existence enables the back key.</summary>
public class TutorialUI : FUIElement, ITutorialUI
{
    public const string TEMPLATE_NAME = "Tutorial";

    protected override void Awake() => CServiceLocator.Register<ITutorialUI>(this);

    public static Template Template() => new(TEMPLATE_NAME, () =>
    {
        var root = Engine.UI.UIFactory.Stretch(TEMPLATE_NAME, null!);
        root.gameObject.AddComponent<TutorialUI>();
        return root.gameObject;
    });
}
