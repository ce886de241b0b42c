namespace Engine;

/// <summary>
/// Particle arrays and meshes of systems that were switched off or destroyed, for the next ones:
/// effects made for one moment (a burst where something breaks) would otherwise allocate a full
/// array and mesh each time. Main thread only; a little is kept, the rest left to the collector.
/// </summary>
internal static class ParticleStore
{
    private const int KeptPerSize = 16;
    private const int KeptBuffers = 32;
    private static readonly Dictionary<int, Stack<Particle[]>> Arrays = new();
    private static readonly Stack<ParticleMeshBuffer> Buffers = new();

    public static Particle[] RentArray(int size)
    {
        if (size == 0) return Array.Empty<Particle>();
        return Arrays.TryGetValue(size, out var free) && free.Count > 0 ? free.Pop() : new Particle[size];
    }

    public static void Return(Particle[] array)
    {
        if (array.Length == 0) return;
        if (!Arrays.TryGetValue(array.Length, out var free)) Arrays[array.Length] = free = new Stack<Particle[]>();
        if (free.Count < KeptPerSize) free.Push(array);
    }

    public static ParticleMeshBuffer RentBuffer() => Buffers.Count > 0 ? Buffers.Pop() : new ParticleMeshBuffer();

    public static void Return(ParticleMeshBuffer buffer)
    {
        if (Buffers.Count < KeptBuffers) Buffers.Push(buffer);
    }
}
