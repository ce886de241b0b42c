namespace Engine;

/// <summary>An asset a render device may keep a GPU copy of (meshes, textures).</summary>
public abstract class GpuResource : IDisposable
{
    internal object? DeviceHandle;
    internal Action<GpuResource>? DeviceRelease;

    /// <summary>Frees the uploaded copy; the asset can still be drawn again (it uploads anew).</summary>
    public void ReleaseGpu()
    {
        var release = DeviceRelease;
        DeviceRelease = null;
        release?.Invoke(this);
        DeviceHandle = null;
    }

    public virtual void Dispose()
    {
        ReleaseGpu();
        GC.SuppressFinalize(this);
    }
}
