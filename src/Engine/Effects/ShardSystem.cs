using System.Numerics;

namespace Engine;

/// <summary>The shards of one engine: stepped and drawn once a frame, one batch per source material.</summary>
internal sealed class ShardSystem : IDisposable
{
    /// <summary>After animation and particles in the PreDraw phase.</summary>
    public const int HookOrder = -40;

    private readonly Dictionary<Material, ShardBatch> _batches = new();
    private readonly List<ShardBatch> _batchList = new();
    // Batches with no shard left, kept to serve the next material that breaks.
    private readonly Stack<ShardBatch> _idle = new();
    private readonly IDisposable _hook;

    private ShardSystem(GameEngine engine) => _hook = engine.AddHook(LoopPhase.PreDraw, Tick, HookOrder);

    public static ShardSystem? Of(GameEngine? engine, bool create = true)
    {
        if (engine == null) return null;
        return create ? engine.GetSystem(static e => new ShardSystem(e)) : engine.FindSystem<ShardSystem>();
    }

    public int LiveCount { get; private set; }

    internal IReadOnlyList<ShardBatch> Batches => _batchList;

    internal int IdleBatches => _idle.Count;

    public int Spawn(Vector3 min, Vector3 max, in Matrix4x4 world, Material material, BreakApartSettings s, Vector3? impactPoint)
    {
        if (!_batches.TryGetValue(material, out var batch))
        {
            if (_idle.TryPop(out var spare)) spare.Bind(material);
            else spare = new ShardBatch(material);
            batch = spare;
            _batches.Add(material, batch);
            _batchList.Add(batch);
        }
        batch.SyncLook();
        var made = ShardCutter.Cut(min, max, world, s, impactPoint, batch);
        LiveCount += made;
        return made;
    }

    public void Clear()
    {
        foreach (var b in _batchList) b.Clear();
        LiveCount = 0;
        Retire();
    }

    /// <summary>Batches that ran empty let go of their material and wait in the pool.</summary>
    private void Retire()
    {
        for (var i = _batchList.Count - 1; i >= 0; i--)
        {
            var b = _batchList[i];
            if (b.Count > 0) continue;
            _batches.Remove(b.Source);
            _batchList.RemoveAt(i);
            _idle.Push(b);
        }
    }

    private void Tick()
    {
        if (LiveCount == 0) return;
        var dt = Time.deltaTime;
        var renderer = Renderer.Current;
        var live = 0;
        foreach (var b in _batchList)
        {
            if (b.Count == 0) continue;
            b.Step(dt);
            live += b.Count;
            if (b.Count > 0 && renderer != null) renderer.DrawMesh(b.Build(), b.Material, Matrix4x4.Identity);
        }
        if (live < LiveCount) Retire();
        LiveCount = live;
    }

    public void Dispose() => _hook.Dispose();
}
