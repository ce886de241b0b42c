namespace Engine;

/// <summary>A scene load or unload in progress; yield it in a routine to wait for it.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    public bool isDone { get; private set; }
    public float progress => isDone ? 1f : 0f;
    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Finish()
    {
        if (isDone) return;
        isDone = true;
        var handlers = completed;
        completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, "[AsyncOperation.completed]"); }
    }
}
