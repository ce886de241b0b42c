namespace Engine;

public readonly record struct ColorKey(float Time, Color Color, KeyEase Ease = KeyEase.Linear) : ITimedKey;

/// <summary>Colours (with alpha) over 0..1, blended between keys; particles multiply their start colour by it over their life.</summary>
public sealed class ColorGradient
{
    private readonly List<ColorKey> _keys = new();
    private ColorKey[] _sorted = Array.Empty<ColorKey>();

    public ColorGradient(params ColorKey[] keys)
    {
        foreach (var k in keys) Add(k);
    }

    /// <summary>From one colour to another.</summary>
    public static ColorGradient Between(Color from, Color to) => new(new ColorKey(0f, from), new ColorKey(1f, to));

    /// <summary>White that fades out: full at the start, clear at the end.</summary>
    public static ColorGradient FadeOut() => Between(Color.White, Color.White.WithAlpha(0f));

    public ReadOnlySpan<ColorKey> keys => _sorted;

    public ColorGradient Add(float time, Color color, KeyEase ease = KeyEase.Linear) => Add(new ColorKey(time, color, ease));

    public ColorGradient Add(ColorKey key)
    {
        if (!float.IsFinite(key.Time))
        {
            Log.Error($"[ColorGradient] key at {key.Time} is not finite; ignored");
            return this;
        }
        TimedKeys.Insert(_keys, key);
        _sorted = _keys.ToArray();
        return this;
    }

    public Color Evaluate(float time)
    {
        var keys = _sorted;
        if (keys.Length == 0) return Color.White;
        var i = TimedKeys.Locate<ColorKey>(keys, time, out var t);
        if (t <= 0f || i + 1 >= keys.Length) return keys[i].Color;
        return Color.LerpUnclamped(keys[i].Color, keys[i + 1].Color, t);
    }
}
