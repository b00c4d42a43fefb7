using System.Numerics;
using Engine;

namespace YRV.Tandro.Menus;

/// <summary>The episodes of the level map: which one the player is in, their titles, pictures and ranges, and when a new one unlocks.</summary>
public interface IEpisodeHandler
{
    string? GetCurrentEpisodeTitle { get; }
    Sprite? GetCurrentEpisodeBackground { get; }
    int EpisodeMaxCount { get; }
    int PlayerEpisode { get; }
    void UpdateBackgroundElements();
    string GetEpisodeTitle(int episodeId);
    Sprite? GetEpisodeBackground(int episodeId);
    Vector2 GetEpisodeLevelBound(int episodeId);
    Sprite? GetEpisodeLockBackground(int episodeId);
    bool CheckForEpisodeUnlock();
    Sprite? GetComingSoonBackground();
    Sprite? GetChampionEpisodeBackground();
}
