namespace Engine.UI;

/// <summary>Placement helpers for hosts: the portrait drawing area inside a window of any size.</summary>
public static class ScreenFit
{
    /// <summary>
    /// The largest area inside the window whose width/height ratio lies in [<paramref name="minAspect"/>,
    /// <paramref name="maxAspect"/>], centred; bars fill the rest (letter-boxing).
    /// </summary>
    public static Rect DrawingArea(int windowWidth, int windowHeight, float minAspect = 9f / 21f, float maxAspect = 9f / 16f)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Rect(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        float aspect = windowWidth / (float)windowHeight;
        float w = windowWidth, h = windowHeight;
        if (aspect > maxAspect) w = MathF.Round(h * maxAspect);
        else if (aspect < minAspect) h = MathF.Round(w / minAspect);
        return new Rect(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), w, h);
    }

    /// <summary>
    /// A window of <paramref name="width"/> × <paramref name="height"/> made to fit a screen of the given size:
    /// unchanged when it fits (or the screen's size is unknown), else scaled down to the largest size of the same
    /// shape that fits, rounded down.
    /// </summary>
    public static (int width, int height) WindowInside(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }
}
