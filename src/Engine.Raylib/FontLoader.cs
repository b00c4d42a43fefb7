using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Finds and loads a font that covers Latin, Arabic and the Arabic presentation forms.</summary>
public static class FontLoader
{
    /// <summary>Fonts tried in order when no font path is configured.</summary>
    public static readonly string[] SystemCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    };

    /// <summary>The code points the game draws: ASCII, Latin-1, Arabic, both presentation-form blocks and digits.</summary>
    public static int[] GameCodePoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x0600, 0x06FF);   // Arabic, including Arabic-Indic and extended digits
        Range(0xFB50, 0xFDFF);   // Presentation Forms-A
        Range(0xFE70, 0xFEFF);   // Presentation Forms-B
        list.AddRange(new[] { 0x200C, 0x200D, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2665, 0x2713 });
        return list.ToArray();
    }

    /// <summary>Loads the configured font, else the first system candidate; null (with a warning) when none exists.</summary>
    public static RaylibFont? Load(string? configuredPath, int baseSize = 64)
    {
        var candidates = new List<string>();
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (File.Exists(configuredPath)) candidates.Add(configuredPath);
            else Log.Warning($"The configured font '{configuredPath}' does not exist; trying the system fonts.");
        }
        candidates.AddRange(SystemCandidates);
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var codePoints = GameCodePoints();
            var font = Raylib.LoadFontEx(path, baseSize, codePoints, codePoints.Length);
            if (font.GlyphCount <= 0) { Log.Warning($"The font '{path}' could not be loaded."); continue; }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new RaylibFont(Path.GetFileNameWithoutExtension(path), font, baseSize, codePoints);
        }
        Log.Warning("No Persian-capable font was found (install fonts-dejavu-core or set \"font.path\"); Persian text will not show.");
        return null;
    }
}
