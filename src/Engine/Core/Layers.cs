namespace Engine;

/// <summary>The 32 named layers; games name the free slots at start-up.</summary>
public static class Layers
{
    public const int Count = 32;
    private static readonly string[] Names = new string[Count];

    static Layers() => Reset();

    internal static void Reset()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Names a layer slot; a bad index or empty name is logged and ignored.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer >= Count || string.IsNullOrEmpty(name))
        {
            Log.Error($"[Layers.Define] invalid layer {layer} '{name}'");
            return;
        }
        Names[layer] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
