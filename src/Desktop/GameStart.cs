using Engine;
using YRV.Framework;
using YRV.Tandro.Menus;

namespace Desktop;

/// <summary>Registers the scenes and builds the first one: the game's start-up.</summary>
public static class GameStart
{
    public const string FirstScene = GameScene.NAME;

    public static void Install(World world)
    {
        GameScene.Register(world);
        world.Scenes.BuildNow(FirstScene);
    }

    /// <summary>Whether the application object has finished its start-up.</summary>
    public static bool StartUpDone() => EngineObject.FindObjectOfType<GameManagement>(true)?.InitTask?.IsCompletedSuccessfully == true;

    /// <summary>Why start-up failed, or null while it runs or once it is done.</summary>
    public static string? StartUpFailure() => EngineObject.FindObjectOfType<GameManagement>(true)?.StartupFailure;

    /// <summary>The game's coarse state, for the headless run's report.</summary>
    public static string State() => CServiceLocator.IsRegistered<IGameManager>()
        ? CServiceLocator.Resolve<IGameManager>()!.GameState.ToString()
        : "not started";
}
