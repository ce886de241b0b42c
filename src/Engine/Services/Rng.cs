using System.Numerics;

namespace Engine;

/// <summary>
/// The game's shared random stream. Calls are locked so any thread may use it; systems that need a
/// sequence nobody else disturbs should own a <see cref="RandomStream"/> (see <see cref="NewStream"/>).
/// </summary>
public static class Rng
{
    private static readonly object Gate = new();
    private static readonly RandomStream Shared = new();

    public static void Seed(int seed)
    {
        lock (Gate) Shared.Seed(seed);
    }

    /// <summary>A new independent stream seeded from the shared one, so a seeded game stays reproducible.</summary>
    public static RandomStream NewStream()
    {
        lock (Gate) return new RandomStream(unchecked((int)Shared.NextUInt()));
    }

    public static int Range(int minInclusive, int maxExclusive)
    {
        lock (Gate) return Shared.Range(minInclusive, maxExclusive);
    }

    public static float Range(float min, float maxInclusive)
    {
        lock (Gate) return Shared.Range(min, maxInclusive);
    }

    public static float Value
    {
        get { lock (Gate) return Shared.Value; }
    }

    public static Vector2 InsideUnitCircle
    {
        get { lock (Gate) return Shared.InsideUnitCircle; }
    }

    public static Vector3 InsideUnitSphere
    {
        get { lock (Gate) return Shared.InsideUnitSphere; }
    }

    public static Vector3 OnUnitSphere
    {
        get { lock (Gate) return Shared.OnUnitSphere; }
    }

    public static void Shuffle<T>(IList<T> list)
    {
        lock (Gate) Shared.Shuffle(list);
    }
}
