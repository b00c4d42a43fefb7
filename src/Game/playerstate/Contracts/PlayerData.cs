using Engine.Storage;

/// <summary>
/// The word game's per-player values in the least form the profile needs: moving extra words from one
/// player id to another. The word-game foundation replaces it.
/// </summary>
public class PlayerData
{
    private static string ExtraWordsKey(int level, long playerId) => $"extra_words_{level}_{playerId}";

    /// <summary>Copies the level's extra words to the target player, then deletes the source player's records for that level down to 1.</summary>
    public void ConvertExtraWordFormPlayers(long sourceId, long targetId, int level)
    {
        string[]? words = EncryptedPrefs.GetStringArray(ExtraWordsKey(level, sourceId));
        if (words != null && words.Length > 0) EncryptedPrefs.SetStringArray(ExtraWordsKey(level, targetId), words);
        for (int l = level; l >= 1; l--) EncryptedPrefs.DeleteKey(ExtraWordsKey(l, sourceId));
    }
}
