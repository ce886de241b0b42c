using Engine;

namespace Norvane.Util;

/// <summary>Linear mapping between ranges.</summary>
public static class MathUtil
{
    /// <summary>Where <paramref name="factor"/> lies from a (0) to b (1), clamped; for a ≈ b, 0 below a and 1 otherwise.</summary>
    public static float Calc_Percent_Between_A_and_B(float a, float b, float factor)
    {
        if (Mathf.Approximately(a, b)) return factor < a ? 0f : 1f;
        return Mathf.Clamp01((factor - a) / (b - a));
    }

    /// <summary>The value from <paramref name="aValue"/> to <paramref name="bValue"/> at the fraction of <paramref name="factor"/> between a and b.</summary>
    public static float Lerp_Percent_Between_A_and_B(float a, float b, float factor, float aValue, float bValue) =>
        Mathf.LerpUnclamped(aValue, bValue, Calc_Percent_Between_A_and_B(a, b, factor));
}
