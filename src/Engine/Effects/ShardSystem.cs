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
    private readonly List<ShardBatch> _idle = new();
    private readonly IDisposable _hook;
    private readonly ShardCutter.Scratch _scratch = new();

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
        var batch = BatchFor(material);
        batch.SyncLook();
        var made = ShardCutter.Cut(min, max, world, s, impactPoint, batch, _scratch);
        LiveCount += made;
        return made;
    }

    /// <summary>Sizes the material's batch for this many shards alive at once, so breaking in play grows nothing.</summary>
    public void Reserve(Material material, int shards)
    {
        BatchFor(material).Reserve(Math.Min(shards, ShardBatch.MaxShards));
    }

    private ShardBatch BatchFor(Material material)
    {
        if (_batches.TryGetValue(material, out var batch)) return batch;
        var spare = TakeLargestIdle();
        if (spare != null) spare.Bind(material);
        else spare = new ShardBatch(material);
        _batches.Add(material, spare);
        _batchList.Add(spare);
        return spare;
    }

    // The roomiest spare, so a batch sized ahead serves the next big shatter whichever material it was made for.
    private ShardBatch? TakeLargestIdle()
    {
        if (_idle.Count == 0) return null;
        var best = 0;
        for (var i = 1; i < _idle.Count; i++)
            if (_idle[i].Capacity > _idle[best].Capacity) best = i;
        var batch = _idle[best];
        _idle[best] = _idle[^1];
        _idle.RemoveAt(_idle.Count - 1);
        return batch;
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
            _idle.Add(b);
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
