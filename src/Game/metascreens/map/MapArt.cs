using Engine;

/// <summary>The map's drawn pictures: the sub-world icons "icon_{world}_{sub-world}", none until the art is packed.</summary>
public static class MapArt
{
    public static Sprite? Icon(string name) => null;
}
