using System.Globalization;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro;

/// <summary>What the board rows share: numbers in the interface's digits, and the place picture of the first three.</summary>
public static class BoardText
{
    public static string Number(long value, bool rtl) => LocalizedText.Number(value);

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
