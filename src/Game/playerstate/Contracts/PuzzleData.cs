using YRV.Framework;

// The puzzle's data objects in the least form the data manager hands out; the puzzle subsystem brings
// their full behaviour.

/// <summary>The score of the running level and the player's total.</summary>
public class ScoreData
{
    public int m_All_PlayerScore;

    public void Initilize() => m_All_PlayerScore = CUtils.GetIntPlayerPrefs(PrefKeys.All_PlayerScore, 0);
}

/// <summary>The extra words found on the running level.</summary>
public class ExtraWordData
{
}
