namespace Engine;

/// <summary>Static view of the drawing surface.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenWidth;
    public static int height => World.Current.ScreenHeight;
    public static float dpi => World.Current.ScreenDpi;
}
