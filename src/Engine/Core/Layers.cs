namespace Engine;

/// <summary>Named layers 0..31; "Default" and "UI" exist, the game adds its own (for example "Guide").</summary>
public static class LayerMask
{
    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Guide";
    }

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>Names a free layer (or renames one); returns false outside 0..31.</summary>
    public static bool Define(int layer, string name)
    {
        if (layer is < 0 or >= 32) return false;
        Names[layer] = name;
        return true;
    }

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
