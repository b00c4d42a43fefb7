/*
 * Lays pictures out on one page and returns it as PNG bytes. Groups decodes the PNG files and
 * sorts them into lists of a bitmap and a source rectangle, and Draw sizes the page from those
 * lists, paints a band per group and scales the pictures into a fixed grid. Draw owns the decoded
 * bitmaps and releases them once the painting is done.
 */
using System.Text.Json;
using SkiaSharp;
using YRV.Tandro;

namespace Authoring.Art;

/// <summary>
/// Every picture of the art set on one page, so a reviewer sees the whole set at a glance: each sheet's cells
/// in reading order, then the single pictures (map icons, episode cards and backgrounds) scaled into cells;
/// each sheet starts a row, on alternating bands of the game's backdrop.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Cell and Pad are in pixels. Pad is the margin around the whole grid, while the gap between
    /// pictures comes from the inset in Draw.
    /// </summary>
    public const int Cell = 100, Columns = 16, Pad = 4;

    public static byte[] Draw(IReadOnlyList<(string path, byte[] bytes)> files)
    {
        var groups = Groups(files);
        // Rounds up to whole rows: 16 pictures take one row and 17 take two. The same formula sets
        // the height of the bands below, so the two must stay alike.
        int rows = groups.Sum(g => (g.Count + Columns - 1) / Columns);
        int width = Columns * Cell + Pad * 2, height = rows * Cell + Pad * 2;
        using var canvas = new SkiaCanvas(width, height);
        var c = canvas.Canvas;
        // Drops any saved state and transform on the canvas, so that the coordinates below are
        // plain pixels.
        c.RestoreToCount(1);
        c.ResetMatrix();
        c.Clear(SkiaCanvas.ToSk(TandroStyle.BackgroundBottom));
        int row = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            int groupRows = (groups[g].Count + Columns - 1) / Columns;
            using (var band = new SKPaint { Color = SkiaCanvas.ToSk(g % 2 == 0 ? TandroStyle.BackgroundTop : TandroStyle.Shade(TandroStyle.BackgroundTop, 0.12f)) })
                c.DrawRect(0, Pad + row * Cell, width, groupRows * Cell, band);
            for (int i = 0; i < groups[g].Count; i++)
            {
                var (image, source) = groups[g][i];
                // Leaves 2 pixels free on each side of a 100-pixel cell. Right and bottom are set
                // afterwards, since they depend on the left and top found here.
                var cell = new SKRect(Pad + i % Columns * Cell + 2, Pad + (row + i / Columns) * Cell + 2, 0, 0);
                cell.Right = cell.Left + Cell - 4;
                cell.Bottom = cell.Top + Cell - 4;
                // The smaller ratio keeps the proportions and fits the picture inside the cell: a
                // 256 by 128 source gets 0.375 and becomes 96 by 48, centred. Small pictures are
                // enlarged.
                float k = Math.Min(cell.Width / source.Width, cell.Height / source.Height);
                var dest = SKRect.Create(cell.MidX - source.Width * k / 2, cell.MidY - source.Height * k / 2, source.Width * k, source.Height * k);
                using var paint = new SKPaint { IsAntialias = true };
                c.DrawBitmap(image, source, dest, paint);
            }
            row += groupRows;
        }
        // The cells of a sheet share one bitmap, so Distinct keeps it from being disposed more
        // than once.
        foreach (var group in groups)
            foreach (var bitmap in group.Select(e => e.image).Distinct()) bitmap.Dispose();
        return canvas.EncodePng();
    }

    /// <summary>Per sheet its cells; the single pictures of a folder make one group.</summary>
    private static List<List<(SKBitmap image, SKRect source)>> Groups(IReadOnlyList<(string path, byte[] bytes)> files)
    {
        // Keyed by path without the extension, so that a PNG finds the cell table lying beside it.
        // Two tables with the same path would make ToDictionary throw.
        var tables = files.Where(f => f.path.EndsWith(".sprite.json", StringComparison.Ordinal))
            .ToDictionary(f => f.path[..^".sprite.json".Length], f => f.bytes);
        var groups = new List<List<(SKBitmap, SKRect)>>();
        var singles = new SortedDictionary<string, List<(SKBitmap, SKRect)>>(StringComparer.Ordinal);
        foreach (var (path, bytes) in files.Where(f => f.path.EndsWith(".png", StringComparison.Ordinal)))
        {
            var image = SKBitmap.Decode(bytes) ?? throw new InvalidOperationException($"cannot read back {path}");
            if (tables.TryGetValue(path[..^".png".Length], out var table))
            {
                using var doc = JsonDocument.Parse(table);
                // ToList reads the cells at once, which is needed because the JSON document is
                // disposed when this block ends.
                groups.Add(doc.RootElement.GetProperty("cells").EnumerateArray()
                    .Select(e => (image, SKRect.Create(e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32())))
                    .ToList());
                continue;
            }
            string folder = Path.GetDirectoryName(path) ?? "";
            if (!singles.TryGetValue(folder, out var list)) singles[folder] = list = new();
            list.Add((image, SKRect.Create(image.Width, image.Height)));
        }
        // Sheets keep the order of the input; the folders of single pictures follow them in
        // ordinal order.
        groups.AddRange(singles.Values);
        return groups;
    }
}
