/// <summary>The word game's canvases that <see cref="MyCanvasController"/> switches between.</summary>
public enum MyCanvasType { Home = 0, Game = 1, Daily = 2, MapWorld = 3 }
