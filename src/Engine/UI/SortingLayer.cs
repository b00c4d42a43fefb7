namespace Engine.UI;

/// <summary>Named sorting layers; "Default" is 0. The order of definition is the draw order.</summary>
public static class SortingLayer
{
    private static readonly List<string> Names = new() { "Default" };

    /// <summary>Adds a layer above the existing ones (or returns the existing one's id).</summary>
    public static int Define(string name)
    {
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        Names.Add(name);
        return Names.Count - 1;
    }

    public static int NameToID(string name)
    {
        int i = Names.IndexOf(name);
        return i >= 0 ? i : Define(name);
    }

    public static string IDToName(int id) => id >= 0 && id < Names.Count ? Names[id] : "";
    public static int GetLayerValueFromID(int id) => id;
    public static int GetLayerValueFromName(string name) => Names.IndexOf(name);
    public static IReadOnlyList<string> layers => Names;
}
