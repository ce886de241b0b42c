using Engine;

namespace Norvane.Common.Scripts;

/// <summary>The moves of a trap part shuttling along a rail: sliding to an end and resting there.</summary>
public static class TrapRail
{
    /// <summary>Moves the part along its local x by <paramref name="step"/>, not past <paramref name="targetX"/>; true on arrival.</summary>
    public static bool Slide(Transform part, float step, float targetX)
    {
        var p = part.localPosition;
        var x = p.X + step;
        var reached = step < 0f ? x <= targetX : x >= targetX;
        if (reached) x = targetX;
        part.localPosition = p with { X = x };
        return reached;
    }

    /// <summary>Counts a rest at an end; true once it has lasted <paramref name="interval"/>.</summary>
    public static bool Rest(ref float waitTime, float dt, float interval)
    {
        waitTime += dt;
        return waitTime >= interval;
    }
}
