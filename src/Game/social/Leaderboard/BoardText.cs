using System.Globalization;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro;

/// <summary>What the board rows share: numbers in the interface's digits, and the place picture of the first three.</summary>
public static class BoardText
{
    // Places and scores repeat from fill to fill; their texts are kept so a refill allocates nothing new.
    private static readonly Dictionary<long, string> _latin = new(), _persian = new();

    static BoardText() => GameStatics.Resets.Register(() => { _latin.Clear(); _persian.Clear(); }, nameof(_latin), nameof(_persian));

    public static string Number(long value, bool rtl)
    {
        var cache = rtl ? _persian : _latin;
        if (cache.TryGetValue(value, out var text)) return text;
        text = CPersianConverter.GetNumberByLocalize(value.ToString(CultureInfo.InvariantCulture), rtl);
        if (cache.Count < 4096) cache[value] = text;
        return text;
    }

    /// <summary>The first three places show their picture (which carries the number) instead of the number; the others have the picture off.</summary>
    public static void SetLead(Image? lead, Text? rank, Sprite? sprite)
    {
        if (lead != null)
        {
            lead.enabled = sprite != null;
            lead.sprite = sprite;
        }
        if (rank != null) rank.enabled = sprite == null;
    }
}
