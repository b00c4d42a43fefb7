// Nothing in the game calls these types yet: the design gives them no caller.
/// <summary>A difficulty table by pack and level; nothing fills it.</summary>
public class IapEncryptData
{
    public const float DefaultHard = 0.5f;

    public List<DayEncryptData> ListDayEncrypt { get; set; } = new();

    /// <summary>The difficulty of the first row for that pack and level; 0.5 when none matches (or its numbers do not parse).</summary>
    public float GetHard(int pack, int level)
    {
        foreach (DayEncryptData row in ListDayEncrypt)
        {
            if (row == null || IapItem.ReadInt(row.Pack) != pack || IapItem.ReadInt(row.Level) != level) continue;
            return float.TryParse(row.Hard, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float hard)
                ? hard : DefaultHard;
        }
        return DefaultHard;
    }
}

/// <summary>One row of the difficulty table.</summary>
public class DayEncryptData
{
    public string Pack { get; set; } = "1";
    public string Level { get; set; } = "1";
    public string Hard { get; set; } = "0.5";
}
