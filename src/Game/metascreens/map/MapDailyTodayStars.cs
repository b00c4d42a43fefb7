using Engine;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>Up to n stars of today's daily game.</summary>
public class MapDailyTodayStars : Component
{
    public GameObject[] stars = Array.Empty<GameObject>();

    public void ShowStars(int num)
    {
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < num);
    }
}
