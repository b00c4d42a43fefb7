/// <summary>One background of the online list: its name ("{world}_{sub-world}", or "_{level}" more in the first sub-world) and picture address.</summary>
public class OnlineBackgroundData
{
    public int id;
    public string name = "";
    public string url = "";
}

/// <summary>The online backgrounds; the data manager's <c>ListBackgroundData</c>.</summary>
public class OnlineBackgroundList
{
    public List<OnlineBackgroundData> data = new();
    public int code;

    public string GetUrlByBackgroundName(string name) => data.FirstOrDefault(d => d != null && string.Equals(d.name, name, StringComparison.Ordinal))?.url ?? "";

    public string GetNameByBackgroundUrl(string url) => data.FirstOrDefault(d => d != null && string.Equals(d.url, url, StringComparison.Ordinal))?.name ?? "";
}

/// <summary>A background's particle effect: the background's name and the effect template's name.</summary>
public class LocalBackgroundEffectData
{
    public string LevelId = "";
    public string EffectName = "";
}

/// <summary>The backgrounds' effects; the data manager's <c>ListBackgroundEffectData</c>.</summary>
public class LocalBackgroundEffectList
{
    public List<LocalBackgroundEffectData> ListEffect = new();

    public string GetEffectNameByLevelId(string levelId) => ListEffect.FirstOrDefault(e => e != null && e.LevelId == levelId)?.EffectName ?? "";
}
