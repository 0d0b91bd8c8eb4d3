namespace Marrowline.Engine;

/// <summary>Named layers (0 to 31) and bit masks over them.</summary>
public static class LayerMask
{
    static readonly string[] names = new string[32];

    static LayerMask() => ResetNames();

    internal static void ResetNames()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "KPL-Barrier";
        names[9] = "KPL-Terrain";
        names[10] = "KPL-Hero";
        // Models and badges shown in the interface but not highlighted: drawn dimmed.
        names[11] = "KPL-Night";
    }

    /// <summary>Names a layer; the game defines its own layers at start-up.</summary>
    public static void Define(int layer, string name) => names[layer] = name;

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++) if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = ~0;
}
