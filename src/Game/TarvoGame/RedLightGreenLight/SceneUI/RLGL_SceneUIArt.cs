using Engine;
using Engine.UI;

namespace TarvoGame.RedLightGreenLight.SceneUI;

/// <summary>Pictures made for this screen: the red warning is a vignette, so a full warning still shows the field.</summary>
public static class RLGL_SceneUIArt
{
    private static Sprite? _vignette;

    /// <summary>Red at the screen's edges, clear in the middle.</summary>
    public static Sprite Vignette => _vignette ??= MakeVignette();

    private static Sprite MakeVignette()
    {
        const int w = 54, h = 96;
        var pixels = new Color[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var dx = MathF.Abs((x + 0.5f) / w * 2f - 1f);
                var dy = MathF.Abs((y + 0.5f) / h * 2f - 1f);
                // A band along every edge, clear well before the middle, so the field stays readable at full warning.
                var edge = MathF.Max(MathF.Pow(dx, 6f), MathF.Pow(dy, 10f));
                var a = Math.Clamp((edge - 0.05f) / 0.8f, 0f, 1f);
                pixels[y * w + x] = Color.Hex("#E5202A").WithAlpha(a * 0.6f);
            }
        return new Sprite(Texture2D.Create(w, h, pixels, "RLGL Warning Vignette"));
    }
}
