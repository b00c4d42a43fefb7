/// <summary>
/// The developer tools' test scene, for the word game's settings panel below the tools: its developer console
/// entry opens it. Registered only in a development run.
/// </summary>
public interface IDeveloperScene
{
    void Show();
}
