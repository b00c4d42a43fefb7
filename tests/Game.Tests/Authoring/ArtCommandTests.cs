using System.Buffers.Binary;
using System.IO.Compression;
using Authoring.Art;
using Engine;
using YRV.Tandro;

namespace Game.Tests.Authoring;

public class ArtCommandTests
{
    [Fact]
    public void Png_images_carry_valid_chunks_and_the_pixels_row_by_row()
    {
        byte[] rgba = { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 9, 8, 7, 6 };
        var png = PngWriter.Encode(2, 2, rgba);

        Assert.True(PngInfo.TryReadSize(png, out int w, out int h));
        Assert.Equal((2, 2), (w, h));
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, chunks[0].data[8..]);
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress)) z.CopyTo(inflated);
        Assert.Equal(new byte[] { 0 }.Concat(rgba[..8]).Concat(new byte[] { 0 }).Concat(rgba[8..]), inflated.ToArray());
    }

    [Fact]
    public void Shapes_are_filled_with_soft_edges_and_blend_over_each_other()
    {
        var canvas = new PixelCanvas(20, 10);
        canvas.SetCell(0, 0, 10);
        canvas.RoundedRect(0, 0, 1, 1, 0, Color.white);
        canvas.SetCell(10, 0, 10);
        canvas.Circle(new(0.5f, 0.5f), 0.3f, new Color(1, 0, 0, 0.5f));
        var px = canvas.ToRgba();
        byte[] Pixel(int x, int y) => px[((y * 20 + x) * 4)..((y * 20 + x) * 4 + 4)];

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(5, 5));
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, Pixel(15, 5));
        Assert.Equal(0, Pixel(19, 0)[3]);
        byte edge = Pixel(12, 5)[3];
        Assert.InRange(edge, 1, 127);
    }

    [Fact]
    public void The_command_writes_every_sheet_with_its_cell_table_where_the_game_loads_it()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tandro-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, CrosswordCreator.Program.Run(new[] { "art", "--out", dir }));
            foreach (var sheet in ArtSheets.All)
            {
                string folder = Path.Combine(dir, sheet.IsResource ? "resources" : "bundles/spritedatabase");
                Assert.True(File.Exists(Path.Combine(folder, sheet.Name + ".png")), sheet.Name);
                Assert.True(File.Exists(Path.Combine(folder, sheet.Name + ".sprite.json")), sheet.Name);
            }
            Assert.True(File.Exists(Path.Combine(dir, "bundles/spritedatabase/SuaceColorCollection.json")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static List<(string type, byte[] data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        for (int i = 8; i < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(i));
            string type = System.Text.Encoding.ASCII.GetString(png, i + 4, 4);
            var data = png[(i + 8)..(i + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(i + 8 + length));
            Assert.Equal(Crc32(png.AsSpan(i + 4, length + 4)), crc);
            list.Add((type, data));
            i += 12 + length;
        }
        return list;
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
