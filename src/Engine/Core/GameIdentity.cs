namespace Engine;

/// <summary>
/// Who the running game is: its name (also the label of its key derivations), the name of its data folder,
/// the prefix of its environment variables, the window title and the design resolution its screens are laid
/// out for. The host program hands it in (<see cref="Application.Identity"/>) before anything reads it; the
/// engine itself names no game.
/// </summary>
public sealed record GameIdentity(
    string Name, string DataFolderName, string EnvironmentPrefix, string WindowTitle, int DesignWidth, int DesignHeight)
{
    /// <summary>
    /// Key material the game's preference values were written under before each installation had its own
    /// key; read once so they move to the installation's key. Null when there never was one.
    /// </summary>
    public string? FormerPrefsKeyMaterial { get; init; }

    /// <summary>What the engine uses until a host hands in its game (tests and tools).</summary>
    public static GameIdentity Unnamed { get; } = new("game", "game", "GAME_", "Game", 1080, 1920);

    /// <summary>The game's environment variable <paramref name="name"/> (with its prefix).</summary>
    public string Variable(string name) => EnvironmentPrefix + name;
}
