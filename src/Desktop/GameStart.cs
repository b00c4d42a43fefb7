using Engine;

namespace Desktop;

/// <summary>Registers the scenes and builds the first one.</summary>
public static class GameStart
{
    public const string FirstScene = "Welcome";

    public static void Install(World world)
    {
        world.Scenes.Register(FirstScene, WelcomeScene.Build);
        world.Scenes.BuildNow(FirstScene);
    }
}
