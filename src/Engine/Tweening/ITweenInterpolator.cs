namespace Engine.Tweening;

/// <summary>
/// The maths a tween needs for one value type. Implement it to tween a type of your own with
/// <see cref="Tween.To{T}(Func{T}, Action{T}, T, float, ITweenInterpolator{T})"/>.
/// </summary>
public interface ITweenInterpolator<T>
{
    /// <summary>Value at eased fraction t; t may leave 0..1 for overshooting eases. Must return exactly from at 0 and to at 1.</summary>
    T Interpolate(T from, T to, float t);

    /// <summary>value moved by offset (used by relative and incremental tweens).</summary>
    T Add(T value, T offset);

    /// <summary>The offset that takes from to to: Add(from, Difference(to, from)) == to.</summary>
    T Difference(T to, T from);
}

/// <summary>A path of its own random make, drawn anew each time its tween is replayed.</summary>
public interface IRedrawnOnReplay
{
    void Redraw();
}
