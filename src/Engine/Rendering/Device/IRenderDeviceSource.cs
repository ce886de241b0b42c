namespace Engine.Rendering;

/// <summary>A backend that can draw: it makes the device the renderer uses. Others get a <see cref="RecordingDevice"/>.</summary>
public interface IRenderDeviceSource
{
    IRenderDevice CreateRenderDevice();
}
