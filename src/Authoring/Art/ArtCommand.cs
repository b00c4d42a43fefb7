using System.Text;
using SkiaSharp;
using YRV.Tandro;

namespace Authoring.Art;

/// <summary>
/// Draws the game's art set: each sprite set of <see cref="ArtSheets"/> becomes a PNG atlas with a
/// ".sprite.json" cell table beside it, under resources/ (the built-in sets) or bundles/spritedatabase/; the
/// colour and material tables become JSON data assets in the bundle; the episodes' pictures and data go to
/// the episode bundles (<see cref="EpisodeArt"/>), the world map's sub-world icons to "mapicons" (<see cref="MapIconArt"/>). Run it after changing the art set and
/// commit the files it writes.
/// </summary>
public static class ArtCommand
{
    public const string Name = "art";
    public const string Summary = "draw the game's sprite sets into PNG atlases with their cell tables";
    public const string Usage = "[--out DIR]";
    public const string DefaultFolder = "assets";
    /// <summary>Where the contact sheet goes when the art set goes to <see cref="DefaultFolder"/>; beside the set otherwise.</summary>
    public const string DefaultContactSheet = "docs/art-contact-sheet.png";
    public const string BundleName = "spritedatabase";
    /// <summary>Empty pixels between cells, so a filtered sprite never picks up its neighbour.</summary>
    public const int Gap = 2;
    public const int MaxColumns = 10;

    public static int Write(string? folder)
    {
        string sheet = folder == null ? DefaultContactSheet : Path.Combine(folder, "art-contact-sheet.png");
        folder ??= DefaultFolder;
        try
        {
            // An output that is a file is refused before the seconds of drawing, not after them.
            Directory.CreateDirectory(folder);
            int n = 0;
            var files = Files().ToList();
            foreach (var (path, bytes) in files.Append((Path.GetRelativePath(folder, sheet), ContactSheet.Draw(files))))
            {
                string full = Path.Combine(folder, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, bytes);
                n++;
            }
            Console.WriteLine($"art: wrote {n} files under {Path.GetFullPath(folder)}, the contact sheet as {Path.GetFullPath(sheet)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Like every authoring command: an output that cannot be written is bad input, one line naming it.
            Engine.Log.Error($"art: cannot write under \"{folder}\": {e.Message}");
            return 2;
        }
    }

    /// <summary>Every file of the art set with its path under the assets folder.</summary>
    public static IEnumerable<(string path, byte[] bytes)> Files()
    {
        foreach (var sheet in ArtSheets.All)
        {
            string dir = sheet.IsResource ? "resources" : "bundles/" + BundleName;
            var (png, cells) = Draw(sheet);
            yield return ($"{dir}/{sheet.Name}.png", png);
            yield return ($"{dir}/{sheet.Name}.sprite.json", Encoding.UTF8.GetBytes(cells));
        }
        var (artPng, artCells) = DrawGameArt();
        yield return ($"resources/{GameArtSprites.SHEET_NAME}.png", artPng);
        yield return ($"resources/{GameArtSprites.SHEET_NAME}.sprite.json", Encoding.UTF8.GetBytes(artCells));
        var (landPng, landCells) = DrawCells(LandmarkArt.Cells.Select(c => (c.Name, LandmarkArt.CellSize, LandmarkArt.CellSize, c.Draw)).ToArray(),
            LandmarkArt.Columns);
        yield return ($"resources/{MapArt.LandmarkSheet}.png", landPng);
        yield return ($"resources/{MapArt.LandmarkSheet}.sprite.json", Encoding.UTF8.GetBytes(landCells));
        var (offerPng, offerCells) = DrawCells(OfferArt.Cells);
        yield return ($"resources/{GameArtSprites.OFFER_SHEET}.png", offerPng);
        yield return ($"resources/{GameArtSprites.OFFER_SHEET}.sprite.json", Encoding.UTF8.GetBytes(offerCells));
        foreach (var table in TableFiles()) yield return table;
        foreach (var picture in EpisodeArt.Files()) yield return picture;
        foreach (var icon in MapIconArt.Files()) yield return icon;
    }

    /// <summary>The colour and material tables as data assets of the bundle.</summary>
    public static IEnumerable<(string path, byte[] bytes)> TableFiles()
    {
        foreach (var (name, colors) in ArtSheets.ColorTables.Concat(ArtSheets.MaterialTables))
        {
            bool material = ArtSheets.MaterialTables.Any(t => t.Name == name);
            var items = colors.Select((c, i) => material
                ? $"{{\"_name\":\"{name}_{i}\",\"_color\":\"{Hex(c)}\"}}"
                : $"\"{Hex(c)}\"");
            yield return ($"bundles/{BundleName}/{name}.json", Encoding.UTF8.GetBytes("{\"_collection\":[" + string.Join(",", items) + "]}\n"));
        }
    }

    /// <summary>One sheet's atlas (cells row by row, at most <see cref="MaxColumns"/> a row) and its cell table.</summary>
    public static (byte[] png, string cells) Draw(ArtSheet sheet)
    {
        int size = TandroStyle.SpriteSize, stride = size + Gap;
        int columns = Math.Min(sheet.Count, MaxColumns), rows = (sheet.Count + columns - 1) / columns;
        using var canvas = new SkiaCanvas(columns * stride, rows * stride);
        var json = new StringBuilder("{\"cells\":[");
        for (int i = 0; i < sheet.Count; i++)
        {
            int x = i % columns * stride, y = i / columns * stride;
            canvas.SetCell(x, y, size);
            sheet.Draw(canvas, i);
            if (i > 0) json.Append(',');
            json.Append($"\n{{\"name\":\"{sheet.Name}_{i}\",\"x\":{x},\"y\":{y},\"width\":{size},\"height\":{size}}}");
        }
        json.Append("\n]}\n");
        return (canvas.EncodePng(), json.ToString());
    }

    /// <summary>The finished pictures of <see cref="GameArt"/>, each cell named, in the same layout as a sheet.</summary>
    public static (byte[] png, string cells) DrawGameArt() =>
        DrawCells(GameArt.Cells.Select(c => (c.Name, GameArt.CellSize, GameArt.CellSize, c.Draw)).ToArray());

    /// <summary>
    /// Named pictures of any size packed row by row (at most <paramref name="columns"/> a row, each row as tall as
    /// its tallest cell) into one atlas with its cell table; each is drawn in unit coordinates across its width.
    /// </summary>
    public static (byte[] png, string cells) DrawCells((string Name, int Width, int Height, Action<SKCanvas> Draw)[] cells, int columns = MaxColumns)
    {
        var at = new (int x, int y)[cells.Length];
        int width = 0, height = 0;
        for (int row = 0; row * columns < cells.Length; row++)
        {
            int x = 0, tallest = 0;
            for (int i = row * columns; i < Math.Min(cells.Length, (row + 1) * columns); i++)
            {
                at[i] = (x, height);
                x += cells[i].Width + Gap;
                tallest = Math.Max(tallest, cells[i].Height);
            }
            width = Math.Max(width, x);
            height += tallest + Gap;
        }
        using var canvas = new SkiaCanvas(width, height);
        var json = new StringBuilder("{\"cells\":[");
        for (int i = 0; i < cells.Length; i++)
        {
            var (name, w, h, draw) = cells[i];
            canvas.SetArea(at[i].x, at[i].y, w, h);
            draw(canvas.Canvas);
            if (i > 0) json.Append(',');
            json.Append($"\n{{\"name\":\"{name}\",\"x\":{at[i].x},\"y\":{at[i].y},\"width\":{w},\"height\":{h}}}");
        }
        json.Append("\n]}\n");
        return (canvas.EncodePng(), json.ToString());
    }

    private static string Hex(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return $"#{r:x2}{g:x2}{b:x2}{a:x2}";
    }
}
