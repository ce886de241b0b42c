namespace Engine.Platform;

/// <summary>One device copy of an asset: which table made it and the asset version it holds.</summary>
internal class GpuCopy
{
    public object? Owner;
    public int Version;
}

/// <summary>
/// The GPU copies a device made of engine assets. An asset finds its copy through its handle; the
/// copy is freed when the asset releases it, when the asset has been collected (<see cref="Sweep"/>)
/// or when the device goes.
/// </summary>
internal sealed class GpuCopies<TAsset, TCopy>(Action<TCopy> free) : IDisposable
    where TAsset : GpuResource
    where TCopy : GpuCopy
{
    private readonly List<(WeakReference<TAsset> asset, TCopy copy)> _tracked = new();

    public int Count => _tracked.Count;

    /// <summary>This table's copy of the asset, whatever version it holds, or null.</summary>
    public TCopy? Find(TAsset asset) => asset.DeviceHandle is TCopy c && c.Owner == this ? c : null;

    public void Attach(TAsset asset, TCopy copy)
    {
        copy.Owner = this;
        asset.DeviceHandle = copy;
        asset.DeviceRelease = a => { if (a.DeviceHandle is TCopy c && c.Owner == this) Unload((TAsset)a, c); };
        _tracked.Add((new WeakReference<TAsset>(asset), copy));
    }

    public void Unload(TAsset asset, TCopy copy)
    {
        Free(copy);
        if (asset.DeviceHandle != copy) return;
        asset.DeviceHandle = null;
        asset.DeviceRelease = null;
    }

    private void Free(TCopy copy)
    {
        if (copy.Owner == null) return;
        free(copy);
        copy.Owner = null;
    }

    /// <summary>Frees the copies of collected assets and forgets released ones; returns how many were freed.</summary>
    public int Sweep()
    {
        var freed = 0;
        for (var i = _tracked.Count - 1; i >= 0; i--)
        {
            var (weak, copy) = _tracked[i];
            if (copy.Owner != null && weak.TryGetTarget(out _)) continue;
            if (copy.Owner != null) freed++;
            Free(copy);
            _tracked[i] = _tracked[^1];
            _tracked.RemoveAt(_tracked.Count - 1);
        }
        return freed;
    }

    public void Dispose()
    {
        foreach (var (weak, copy) in _tracked)
        {
            if (weak.TryGetTarget(out var asset)) Unload(asset, copy);
            else Free(copy);
        }
        _tracked.Clear();
    }
}
