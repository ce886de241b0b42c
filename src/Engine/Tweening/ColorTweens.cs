namespace Engine.Tweening;

/// <summary>Colour and fade shortcuts for anything with a tint; the tinted object is the tween's target.</summary>
public static class ColorTweens
{
    public static ValueTween<Color> TweenColor(this IHasColor tinted, Color endValue, float duration) =>
        Tween.To(() => tinted.color, c => tinted.color = c, endValue, duration).WithTarget(tinted);

    /// <summary>Alpha only; the other channels are left to whatever else sets them meanwhile.</summary>
    public static ValueTween<float> TweenAlpha(this IHasColor tinted, float endAlpha, float duration) =>
        Tween.To(() => tinted.color.a, a => tinted.color = tinted.color.WithAlpha(a), endAlpha, duration).WithTarget(tinted);
}
