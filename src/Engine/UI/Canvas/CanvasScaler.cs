using System.Numerics;

namespace Engine;

/// <summary>How a canvas turns the game area into its units.</summary>
public enum ScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.scaleFactor"/> whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Scales so the reference resolution fits the screen, matching width or height (or between).</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Picks the canvas scale factor from the game area. With ScaleWithScreenSize a match of 0 keeps the
/// reference width across the screen, 1 keeps the reference height, values between blend the two
/// in log space so halfway is the geometric mean.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight;
    public float scaleFactor = 1f;

    public float ComputeScaleFactor(Vector2 areaSize)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
            return scaleFactor > 0 && float.IsFinite(scaleFactor) ? scaleFactor : 1f;
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || areaSize.X <= 0 || areaSize.Y <= 0) return 1f;
        var logW = MathF.Log2(areaSize.X / referenceResolution.X);
        var logH = MathF.Log2(areaSize.Y / referenceResolution.Y);
        var match = Mathf.Clamp01(float.IsFinite(matchWidthOrHeight) ? matchWidthOrHeight : 0f);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logW, logH, match));
    }
}
