namespace YRV.Framework;

public enum EGameState
{
    Home = 0,
    GamePlay = 1,
    Loading = 2,
}

/// <summary>The two canvases a screen can be shown on.</summary>
public enum CanvasParent
{
    MainCanvas = 0,
    ScreenCanvas = 1,
}
