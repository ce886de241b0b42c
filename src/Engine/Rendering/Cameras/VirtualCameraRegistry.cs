namespace Engine;

/// <summary>The enabled virtual cameras of one engine, for its <see cref="CameraBrain"/>.</summary>
internal sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> _cameras = new();

    public static VirtualCameraRegistry? Of(GameEngine? engine, bool create = true)
    {
        if (engine == null) return null;
        return create ? engine.GetSystem(static _ => new VirtualCameraRegistry()) : engine.FindSystem<VirtualCameraRegistry>();
    }

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    public CameraBrain? Brain { get; set; }

    public void Add(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    /// <summary>Highest priority; among equals the latest enabled or raised (lowered ones stand behind).</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var c in _cameras)
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if (best == null || c.priority > best.priority || (c.priority == best.priority && c.Stamp > best.Stamp)) best = c;
        }
        return best;
    }
}
