using Engine;
using Engine.UI;
using Norvane.Util;

namespace Norvane.Common.Scripts;

/// <summary>
/// Paints the country flags in code and makes them loadable where the game looks for flag pictures
/// ("Sprite/flag/ICON_FLAG_" + code), each painted on its first load.
/// </summary>
public static class FlagPainter
{
    public const int Width = 48;
    public const int Height = 32;

    // Samples per pixel along each axis: soft edges on discs and stars.
    private const int Samples = 3;

    /// <summary>
    /// Registers a flag picture for every code of <see cref="FlagDesigns.ByCode"/>; a code that already has a
    /// picture keeps it (something that is not a picture is replaced).
    /// </summary>
    public static void RegisterAll()
    {
        foreach (var code in FlagDesigns.ByCode.Keys)
        {
            var path = ExtensionUtil.GetFlagPath(code);
            if (Resources.Load<Sprite>(path) == null) Resources.RegisterFactory(path, () => Paint(code));
        }
    }

    /// <summary>
    /// The flag of a random country of the flag list, or of any painted country while the list is not
    /// loaded (a scene opened on its own).
    /// </summary>
    public static Sprite RandomFlag()
    {
        if (ExtensionUtil.GetRandomFlag<Sprite>() is { } listed) return listed;
        var codes = FlagDesigns.ByCode.Keys.ToArray();
        var code = codes[Rng.Range(0, codes.Length)];
        return Resources.Load<Sprite>(ExtensionUtil.GetFlagPath(code)) ?? Paint(code);
    }

    /// <summary>The flag of a country code; an unknown code gets a plain two-tone flag.</summary>
    public static Sprite Paint(string? code)
    {
        var layers = code != null && FlagDesigns.ByCode.TryGetValue(code, out var known) ? known : FlagDesigns.Unknown;
        var pixels = new Color[Width * Height];
        for (var py = 0; py < Height; py++)
            for (var px = 0; px < Width; px++)
                pixels[py * Width + px] = Sample(layers, px, py);
        var texture = Texture2D.Create(Width, Height, pixels, "Flag " + (code ?? "?"));
        return new Sprite(texture);
    }

    private static Color Sample(FlagLayer[] layers, int px, int py)
    {
        var sum = new Color(0, 0, 0, 0);
        for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var x = (px + (sx + 0.5f) / Samples) / Width * FlagLayer.Aspect;
                var y = (py + (sy + 0.5f) / Samples) / Height;
                sum += TopColour(layers, x, y);
            }
        return sum * (1f / (Samples * Samples));
    }

    private static Color TopColour(FlagLayer[] layers, float x, float y)
    {
        for (var i = layers.Length - 1; i >= 0; i--)
            if (layers[i].Contains(x, y)) return layers[i].Color;
        return Color.Clear;
    }
}
