/*
 * Checks the drawing canvas, the art command and the episode pictures. The canvas and episode
 * tests decode PNG bytes and look at pixels. The command test runs the program in process into a
 * temporary folder and compares what it writes with the files committed in the repository, then
 * looks up sprite names in the written sheets. It needs to run from somewhere below the repository
 * root, which RepositoryRoot finds.
 */
using Authoring.Art;
using SkiaSharp;
using YRV.Tandro;
using Color = Engine.Color;

namespace Game.Tests.Authoring;

public class ArtCommandTests
{
    [Fact]
    public void Shapes_are_filled_with_soft_edges_and_blend_over_each_other()
    {
        using var canvas = new SkiaCanvas(20, 10);
        // SetCell picks a 10 pixel square at a pixel position, and the shapes after it use
        // coordinates from 0 to 1 inside that square. The circle in the second cell therefore has
        // its centre at pixel (15, 5) and a radius of 3.
        canvas.SetCell(0, 0, 10);
        canvas.RoundedRect(0, 0, 1, 1, 0, Color.white);
        canvas.SetCell(10, 0, 10);
        canvas.Circle(new(0.5f, 0.5f), 0.3f, new Color(1, 0, 0, 0.5f));
        canvas.Circle(new(2f, 0.5f), 0.3f, Color.white); // outside its cell: clipped away
        using var png = SKBitmap.Decode(canvas.EncodePng());

        Assert.Equal(new SKColor(255, 255, 255, 255), png.GetPixel(5, 5));
        var middle = png.GetPixel(15, 5);
        // The colour reads back as full red because GetPixel returns it without alpha multiplied
        // in; the half transparency shows only in Alpha, about 128 of 255.
        Assert.Equal((255, 0, 0), (middle.Red, middle.Green, middle.Blue));
        Assert.InRange(middle.Alpha, 127, 129);
        Assert.Equal(0, png.GetPixel(19, 0).Alpha);
        Assert.InRange(png.GetPixel(12, 3).Alpha, 1, 120); // the circle's edge crosses this pixel
    }

    [Fact]
    public void The_command_writes_the_committed_art_set_byte_for_byte_with_every_picture_the_game_asks_for()
    {
        // A new GUID gives each run a folder of its own, so files left by an earlier run cannot
        // enter the comparison.
        string dir = Path.Combine(Path.GetTempPath(), "tandro-art-" + Guid.NewGuid().ToString("N"));
        string repo = RepositoryRoot();
        try
        {
            Assert.Equal(0, CrosswordCreator.Program.Run(new[] { "art", "--out", dir }));
            var written = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
            // Also makes sure that something was written, since the loop below would pass on an
            // empty list.
            Assert.Contains(written, f => f.EndsWith(Path.Combine("bundles", "spritedatabase", "SuaceColorCollection.json")));
            foreach (string file in written)
            {
                string relative = Path.GetRelativePath(dir, file);
                // The contact sheet is committed at a path of its own, while other files keep
                // their relative path below the default folder.
                string committed = relative == "art-contact-sheet.png"
                    ? Path.Combine(repo, ArtCommand.DefaultContactSheet)
                    : Path.Combine(repo, ArtCommand.DefaultFolder, relative);
                Assert.True(File.Exists(committed), $"{relative} is not committed");
                // Equal bytes are required, so the command's output has to be repeatable, and a
                // change to the drawing code fails here until the new files are committed too.
                Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(file)),
                    $"{relative} differs from the committed file: run the art command and commit what it writes");
            }

            // Names are searched for as plain text, so the sheet must be written as JSON with no
            // space after the colon.
            string cells = File.ReadAllText(Path.Combine(dir, "resources", GameArtSprites.SHEET_NAME + ".sprite.json"));
            var names = new List<string> { GameArtSprites.Hand, GameArtSprites.ButterflyLeftWing, GameArtSprites.ButterflyRightWing,
                GameArtSprites.ButterflyBody, GameArtSprites.StarEmpty, GameArtSprites.StarFilled, GameArtSprites.Coin, GameArtSprites.Heart,
                GameArtSprites.Avatar, GameArtSprites.Sparkle, GameArtSprites.Glow, GameArtSprites.NoConnection, GameArtSprites.Connected,
                GameArtSprites.LevelBadge, GameArtSprites.JoinRequest };
            // Builds the names through the same ChestFrame call for each kind and frame number, so
            // a new kind or a higher ChestFrames is covered without touching the test.
            foreach (var kind in Enum.GetValues<GameArtSprites.ChestKind>())
                for (int f = 0; f < GameArtSprites.ChestFrames; f++) names.Add(GameArtSprites.ChestFrame(kind, f));
            Assert.All(names, n => Assert.Contains($"\"name\":\"{n}\"", cells));
            string landmarks = File.ReadAllText(Path.Combine(dir, "resources", MapArt.LandmarkSheet + ".sprite.json"));
            // Worlds and landmarks count from 1 and include the upper limit, unlike the chest
            // frames above, which count from 0.
            for (int w = 1; w <= MapArt.LandmarkWorlds; w++)
                for (int k = 1; k <= MapArt.LandmarksPerWorld; k++) Assert.Contains($"\"name\":\"{MapArt.LandmarkName(w, k)}\"", landmarks);
            string offer = File.ReadAllText(Path.Combine(dir, "resources", GameArtSprites.OFFER_SHEET + ".sprite.json"));
            Assert.All(new[] { GameArtSprites.OfferRibbon, GameArtSprites.OfferTreasure }, n => Assert.Contains($"\"name\":\"{n}\"", offer));
        }
        finally
        {
            // The folder is missing if the command failed before writing, and deleting it then
            // would throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The episodes' pictures keep the sizes the game loads, stay small files (they are decoded as the home page
    /// first draws), and keep calm behind a level's board: in the band from a fifth to the middle of a
    /// background hardly a pixel stands out from its neighbours (sky, soft clouds and faint stars only).
    /// </summary>
    [Fact]
    public void The_episode_pictures_keep_their_sizes_small_files_and_a_calm_middle()
    {
        // Champion is itself the number of the last episode picture, so it is included.
        for (int e = 1; e <= EpisodeArt.Champion; e++)
        {
            var pictures = new List<(string what, byte[] png, int width, int height)>
            {
                ($"background {e}", EpisodeArt.Background(e), EpisodeArt.BackgroundWidth, EpisodeArt.BackgroundHeight),
                ($"card {e}", EpisodeArt.Card(e), EpisodeArt.CardWidth, EpisodeArt.CardHeight),
            };
            foreach (var (what, png, width, height) in pictures)
            {
                using var image = SKBitmap.Decode(png);
                Assert.True((image.Width, image.Height) == (width, height), $"{what} is {image.Width}x{image.Height}");
                Assert.True(image.AlphaType == SKAlphaType.Opaque, $"{what} has an alpha channel");
                Assert.True(png.Length <= MaxEpisodePictureBytes, $"{what} takes {png.Length} bytes");
            }
            // Index 0 is the background, so the order of the list above matters here.
            using var background = SKBitmap.Decode(pictures[0].png);
            int top = background.Height / 5, bottom = background.Height / 2, busy = 0;
            for (int y = top; y < bottom; y++)
                for (int x = 0; x + 1 < background.Width; x++)
                    if (Math.Abs(Luma(background.GetPixel(x, y)) - Luma(background.GetPixel(x + 1, y))) > 12
                        || Math.Abs(Luma(background.GetPixel(x, y)) - Luma(background.GetPixel(x, y + 1))) > 12) busy++;
            // In a picture 500 wide and 1000 high the band would be rows 200 to 499, or 150,000
            // pixels, of which fewer than 600 may stand out.
            double share = busy / (double)((bottom - top) * background.Width);
            Assert.True(share < 0.004, $"background {e}: {share:P2} of the middle band stands out");
        }
    }

    /// <summary>
    /// 65,536 bytes; a file of exactly that size still passes.
    /// </summary>
    private const int MaxEpisodePictureBytes = 64 * 1024;

    /// <summary>
    /// The Rec. 709 weights add up to 1, so the result stays between 0 and 255, the scale on which
    /// the threshold of 12 is meant.
    /// </summary>
    private static float Luma(SKColor c) => 0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue;

    /// <summary>
    /// Walks up from the test's output folder to the first one holding the solution file, and
    /// throws when the drive's root is passed without finding it.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tandro.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository was not found above " + AppContext.BaseDirectory);
    }
}
