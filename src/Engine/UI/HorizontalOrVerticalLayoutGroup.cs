/*
 * Lays out rows and columns with one routine by working on a main and a cross axis, which
 * IsVertical maps to height and width. SetLayout first adds up preferred sizes and flexible
 * weights, then places each child in a second loop. Spare main-axis room goes to one use: growing
 * the children, spreading them in wider slots, or shifting the whole run by the alignment.
 */
namespace Engine.UI;

/// <summary>Lays children out in a row or a column with spacing, optionally controlling and expanding their sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    /// <summary>Lay children out last-to-first.</summary>
    public bool reverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var r = rectTransform.rect;
        bool vertical = IsVertical;
        // The axis number passed to LayoutRebuilder: 0 asks for width, 1 for height.
        int main = vertical ? 1 : 0, cross = 1 - main;
        float mainAvail = vertical ? r.height - padding.vertical : r.width - padding.horizontal;
        float crossAvail = vertical ? r.width - padding.horizontal : r.height - padding.vertical;
        bool controlMain = vertical ? childControlHeight : childControlWidth;
        bool controlCross = vertical ? childControlWidth : childControlHeight;
        bool expandMain = vertical ? childForceExpandHeight : childForceExpandWidth;
        bool expandCross = vertical ? childForceExpandWidth : childForceExpandHeight;

        float total = spacing * (kids.Count - 1), flexTotal = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            total += LayoutRebuilder.Preferred(kids[i], main, controlMain);
            // Forced expansion gives each child the weight 1 in place of its own flexible value.
            // The placing loop must use the same weights, or the shares would not add up to the
            // spare room.
            flexTotal += expandMain ? 1 : LayoutRebuilder.Flexible(kids[i], main);
        }
        // When the children need more than there is, this is 0: they keep their preferred sizes
        // and run past the end.
        float extra = MathF.Max(0, mainAvail - total);
        bool grows = controlMain && flexTotal > 0 && extra > 0;
        // Without size control, expansion spreads the children over the free space instead.
        float slotExtra = !controlMain && expandMain && extra > 0 ? extra / kids.Count : 0;
        float alignMain = vertical ? AlignY : AlignX, alignCross = vertical ? AlignX : AlignY;
        // Growth or slots use up the spare room, so the run starts at 0. Otherwise, with 300
        // available, two children of 100 and spacing 20, extra is 80 and an alignment of 0.5
        // starts at 40.
        float pos = grows || slotExtra > 0 ? 0 : extra * alignMain;

        for (int n = 0; n < kids.Count; n++)
        {
            var c = kids[reverseArrangement ? kids.Count - 1 - n : n];
            float size = LayoutRebuilder.Preferred(c, main, controlMain);
            // With extra 90 and weights 1 and 2, the children grow by 30 and 60.
            if (grows) size += extra * ((expandMain ? 1 : LayoutRebuilder.Flexible(c, main)) / flexTotal);
            float crossSize = controlCross
                ? (expandCross ? crossAvail : MathF.Min(crossAvail, LayoutRebuilder.Preferred(c, cross, true)))
                : LayoutRebuilder.Preferred(c, cross, false);
            float crossPos = (crossAvail - crossSize) * alignCross;
            // Aligns the child inside its own slot: a slotExtra of 40 at alignment 0.5 moves it 20
            // in.
            float mainPos = pos + slotExtra * alignMain;
            if (vertical) LayoutRebuilder.Place(c, padding.left + crossPos, padding.top + mainPos, crossSize, size);
            else LayoutRebuilder.Place(c, padding.left + mainPos, padding.top + crossPos, size, crossSize);
            pos += size + slotExtra + spacing;
        }
    }
}
