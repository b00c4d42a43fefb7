/// <summary>
/// A scene change behind a fade, for <see cref="XUtils.LoadScene"/>; the word game's screen fader registers
/// itself as this while it exists.
/// </summary>
public interface ISceneFader
{
    /// <summary>False while the fader is switched off or gone; the scene then loads without the fade.</summary>
    bool IsReady { get; }

    /// <summary>Fades out, loads the scene, and fades in when it has loaded.</summary>
    void GotoScene(string sceneName);
}
