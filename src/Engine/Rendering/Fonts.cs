namespace Engine;

/// <summary>The code points every UI font is loaded with: ASCII, Arabic and its presentation forms, and both sets of Arabic-Indic digits.</summary>
public static class FontCodePoints
{
    /// <summary>Inclusive ranges.</summary>
    public static readonly (int first, int last)[] Ranges =
    {
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1 punctuation and signs (×, «, »)
        (0x0600, 0x06FF), // Arabic, with Arabic-Indic (U+0660..) and Extended Arabic-Indic (U+06F0..) digits
        (0x200C, 0x200F), // joiners and direction marks
        (0x2026, 0x2026), // ellipsis
        (0xFB50, 0xFDFF), // Arabic Presentation Forms-A
        (0xFE70, 0xFEFF), // Arabic Presentation Forms-B
    };

    public static int[] All()
    {
        var list = new List<int>(1200);
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }

    public static bool Contains(int codePoint)
    {
        foreach (var (first, last) in Ranges)
            if (codePoint >= first && codePoint <= last) return true;
        return false;
    }
}

/// <summary>Finds a font file that can draw Persian: the configured path, else a known system font.</summary>
public static class FontLocator
{
    /// <summary>Fonts tried in order when no path is configured; DejaVu Sans covers the presentation forms.</summary>
    public static readonly string[] SystemCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        @"C:\Windows\Fonts\tahoma.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    /// <summary>
    /// The configured font when it exists, else the first system candidate found; null with a warning when
    /// none is there (the renderer then falls back to its built-in Latin font).
    /// </summary>
    public static string? Find(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (File.Exists(configuredPath)) return configuredPath;
            Log.Warning($"Font file '{configuredPath}' was not found; looking for a system font.");
        }
        foreach (var c in SystemCandidates)
            if (File.Exists(c)) return c;
        Log.Warning("No Persian-capable font was found (install DejaVu Sans or set a font path); Persian text will not draw.");
        return null;
    }
}
