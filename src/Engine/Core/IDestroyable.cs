namespace Engine;

/// <summary>Objects whose lifetime ends with Destroy; systems holding them check this.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
