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
}
