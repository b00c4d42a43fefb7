using Engine;

namespace YRV.Tandro.Menus;

/// <summary>The background asset of an episode: one picture serving the home page and the HUD.</summary>
public class BackgroundElement
{
    [SerializeField] private Sprite? _gameBackground = null;

    public Sprite? MenuBackground => _gameBackground;
    public Sprite? GameBackground => _gameBackground;
}

/// <summary>
/// The episodes' names and pictures, one entry per episode; look-ups take a 1-based id, and an id outside the
/// entries (below 1, or past the last one, as the champion episode is when the collection holds only the
/// regular eight) gives nothing.
/// </summary>
public class EpisodeCollection
{
    public class EpisodeData
    {
        [SerializeField] public Sprite? _episodeBackground;
        [SerializeField] public string _episodeName = "";
    }

    [SerializeField] private EpisodeData[] _episodeData = Array.Empty<EpisodeData>();

    public EpisodeCollection() { }
    public EpisodeCollection(EpisodeData[] data) => _episodeData = data;

    private EpisodeData? Entry(int id) => id >= 1 && id <= _episodeData.Length ? _episodeData[id - 1] : null;

    public Sprite? GetEpisodeBackground(int id) => Entry(id)?._episodeBackground;
    public Sprite? GetGameBackground(int id) => Entry(id)?._episodeBackground;
    public string? GetEpisodeName(int id) => Entry(id)?._episodeName;
}
