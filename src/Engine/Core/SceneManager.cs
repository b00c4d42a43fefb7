namespace Engine;

/// <summary>Static access to scene loading for game code.</summary>
public static class SceneManager
{
    public static AsyncOperation LoadScene(string name) => World.Current.Scenes.Load(name);
    public static AsyncOperation LoadSceneAsync(string name) => World.Current.Scenes.Load(name);
    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;
}
