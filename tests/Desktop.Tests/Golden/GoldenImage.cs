using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Desktop.Tests.Golden;

/// <summary>
/// Compares a captured frame with a stored PNG beside this file. A pixel differs when any channel is
/// further apart than the tolerance; the check fails when the share of differing pixels passes the
/// limit, and then writes the actual frame and a diff image (differing pixels red) for inspection.
/// Set TANDRO_GOLDEN_UPDATE=1 to store the captured frames as the new golden images.
/// </summary>
public static class GoldenImage
{
    public const string UpdateVariable = "TANDRO_GOLDEN_UPDATE";

    public static string Folder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;

    public static string GoldenPath(string name) => Path.Combine(Folder(), name + ".png");

    public static string FailureFolder => Path.Combine(AppContext.BaseDirectory, "golden-failures");

    public static void AssertMatches(string actualPng, string name, int channelTolerance = 32, double maxDifferingShare = 0.02)
    {
        Assert.True(File.Exists(actualPng), $"No frame was captured for '{name}'.");
        string golden = GoldenPath(name);
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            File.Copy(actualPng, golden, overwrite: true);
            return;
        }
        Assert.True(File.Exists(golden), $"No golden image '{golden}'; run the tests once with {UpdateVariable}=1 and check the image in.");

        var expected = Raylib.LoadImage(golden);
        var actual = Raylib.LoadImage(actualPng);
        try
        {
            Assert.True(expected.Width == actual.Width && expected.Height == actual.Height,
                $"'{name}': golden is {expected.Width}x{expected.Height}, the frame is {actual.Width}x{actual.Height}.");
            var (differing, diff) = Compare(expected, actual, channelTolerance);
            double share = differing / (double)(actual.Width * actual.Height);
            if (share > maxDifferingShare)
            {
                Directory.CreateDirectory(FailureFolder);
                string actualOut = Path.Combine(FailureFolder, name + ".actual.png");
                string diffOut = Path.Combine(FailureFolder, name + ".diff.png");
                File.Copy(actualPng, actualOut, overwrite: true);
                Raylib.ExportImage(diff, diffOut);
                Raylib.UnloadImage(diff);
                Assert.Fail($"'{name}': {share:P2} of the pixels differ (limit {maxDifferingShare:P2}). Actual: {actualOut}, diff: {diffOut}.");
            }
            Raylib.UnloadImage(diff);
        }
        finally
        {
            Raylib.UnloadImage(expected);
            Raylib.UnloadImage(actual);
        }
    }

    /// <summary>Counts differing pixels and paints a diff: differing pixels red, the rest a dim copy of the golden image.</summary>
    public static (int differing, Image diff) Compare(Image expected, Image actual, int channelTolerance)
    {
        var diff = Raylib.GenImageColor(actual.Width, actual.Height, Raylib_cs.Color.Black);
        int differing = 0;
        for (int y = 0; y < actual.Height; y++)
        for (int x = 0; x < actual.Width; x++)
        {
            var e = Raylib.GetImageColor(expected, x, y);
            var a = Raylib.GetImageColor(actual, x, y);
            bool differs = Math.Abs(e.R - a.R) > channelTolerance || Math.Abs(e.G - a.G) > channelTolerance
                || Math.Abs(e.B - a.B) > channelTolerance || Math.Abs(e.A - a.A) > channelTolerance;
            if (differs) differing++;
            var c = differs ? new Raylib_cs.Color(255, 0, 0, 255) : new Raylib_cs.Color(e.R / 4, e.G / 4, e.B / 4, 255);
            Raylib.ImageDrawPixel(ref diff, x, y, c);
        }
        return (differing, diff);
    }
}
