/// <summary>A back-and-forth sweep along x between two limits, shared by the claw and the rope rig.</summary>
public static class SweepMotion
{
    /// <summary>Moves <paramref name="x"/> on by a frame; true once it is within <paramref name="turnDistance"/> of (or past) the limit it heads for.</summary>
    public static bool Advance(ref float x, int dir, float speed, float min, float max, float turnDistance, float dt)
    {
        x += speed * dir * dt;
        var limit = dir > 0 ? max : min;
        return MathF.Abs(limit - x) <= turnDistance || (dir > 0 ? x >= limit : x <= limit);
    }
}
