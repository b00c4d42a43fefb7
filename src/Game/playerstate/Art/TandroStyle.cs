using Engine;

namespace YRV.Tandro;

/// <summary>
/// The game's look in one place: the palette, corner radii and stroke widths that the board, the letter pan,
/// the HUD, the menus and the generated sprite sets all use. Sizes are canvas units of the 1080 × 1920
/// reference canvas; radii of generated sprites are fractions of the sprite's side.
/// </summary>
public static class TandroStyle
{
    /// <summary>The mark of every close button: a symbol, the same in every language.</summary>
    public const string CloseGlyph = "\u2715";

    // ---------------------------------------------------------------- palette

    /// <summary>Night-blue backdrop, top to bottom.</summary>
    public static readonly Color BackgroundTop = Hex("#24416B");
    public static readonly Color BackgroundBottom = Hex("#101D33");

    /// <summary>Cards, panels and dialogs: warm paper with a darker rim.</summary>
    public static readonly Color Panel = Hex("#FFF7E8");
    public static readonly Color PanelShade = Hex("#EEDDBF");
    public static readonly Color PanelEdge = Hex("#C8A46A");

    /// <summary>Board cells: the empty cell, its rim, a revealed letter's cell.</summary>
    public static readonly Color CellEmpty = Hex("#F3EEE4");
    public static readonly Color CellEdge = Hex("#C9BDA8");
    public static readonly Color CellRevealed = Hex("#F2A93B");

    /// <summary>The letter pan's disc and its letters.</summary>
    public static readonly Color PanDisc = Hex("#FFFDF8");
    public static readonly Color PanLetter = Hex("#2C3550");
    public static readonly Color SwipeLine = Hex("#F2A93B");

    /// <summary>The main accent (play buttons, progress): turquoise tiles of a Persian dome.</summary>
    public static readonly Color Accent = Hex("#1FB3A6");
    public static readonly Color AccentDark = Hex("#0F7F76");
    public static readonly Color Gold = Hex("#F7C948");
    public static readonly Color GoldDark = Hex("#C68A17");
    public static readonly Color Silver = Hex("#D5DCE6");
    public static readonly Color SilverDark = Hex("#8C98AB");
    public static readonly Color Bronze = Hex("#E0945A");
    public static readonly Color BronzeDark = Hex("#9C5A2B");
    public static readonly Color Success = Hex("#4DBE6C");
    public static readonly Color Danger = Hex("#E2544F");
    public static readonly Color HeartRed = Hex("#EE4D6A");

    /// <summary>The three hints: one letter (blue), a chosen cell (violet), several letters (orange).</summary>
    public static readonly Color HintLetter = Hex("#3FA3F2");
    public static readonly Color HintCell = Hex("#9A68EE");
    public static readonly Color HintMulti = Hex("#F2793D");

    public static readonly Color Text = Hex("#2B2D42");
    public static readonly Color TextMuted = Hex("#8A8FA6");
    public static readonly Color TextOnAccent = Color.white;
    public static readonly Color Outline = Hex("#1B2236");
    /// <summary>The dimmed backdrop behind a dialog.</summary>
    public static readonly Color Scrim = new(0.03f, 0.05f, 0.10f, 0.62f);

    /// <summary>The colours of the board's items, in colour-number order (colour 1 is entry 0).</summary>
    public static readonly Color[] ItemColors =
    {
        Hex("#E8484A"), Hex("#3F8CF0"), Hex("#4DBE6C"), Hex("#F7C948"), Hex("#A064E8"), Hex("#F2873D"),
    };

    /// <summary>The hues of team badges, cycled through the badge set.</summary>
    public static readonly Color[] BadgeColors =
    {
        Hex("#E8484A"), Hex("#F2873D"), Hex("#F7C948"), Hex("#4DBE6C"), Hex("#1FB3A6"), Hex("#3F8CF0"),
        Hex("#5B5FE0"), Hex("#A064E8"), Hex("#E056A0"), Hex("#6D7A8F"),
    };

    // ---------------------------------------------------------------- shapes (canvas units)

    public const float PanelRadius = 48f;
    public const float DialogRadius = 56f;
    public const float ButtonRadius = 36f;
    public const float ButtonHeight = 150f;
    /// <summary>A board cell's radius as a fraction of its side.</summary>
    public const float CellRadiusShare = 0.18f;
    public const float OutlineWidth = 6f;
    public const float SwipeLineWidth = 22f;

    // ---------------------------------------------------------------- generated sprites (fractions of a side)

    /// <summary>Side of one generated sprite in pixels.</summary>
    public const int SpriteSize = 96;
    /// <summary>A tile-shaped icon's corner radius.</summary>
    public const float IconTileRadius = 0.2f;
    /// <summary>A drawn outline's width.</summary>
    public const float IconStroke = 0.045f;

    /// <summary>The colour of item colour number <paramref name="colorNumber"/> (1 upward), wrapping around.</summary>
    public static Color ItemColor(int colorNumber) => ItemColors[((colorNumber - 1) % ItemColors.Length + ItemColors.Length) % ItemColors.Length];

    /// <summary>A lighter (positive) or darker (negative) shade of a colour, keeping its alpha.</summary>
    public static Color Shade(Color c, float amount) => amount >= 0
        ? new Color(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a)
        : new Color(c.r * (1 + amount), c.g * (1 + amount), c.b * (1 + amount), c.a);

    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new FormatException(hex);
}
