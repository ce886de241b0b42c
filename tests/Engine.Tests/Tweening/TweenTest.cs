using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Gives each test its own runner as TweenRunner.Current and a silenced, recorded log.</summary>
public abstract class TweenTest : IDisposable
{
    private readonly TweenRunner? _previous = TweenRunner.Current;
    private protected readonly TweenRunner Runner = new();
    private protected readonly LogCapture Logs = new();

    protected TweenTest()
    {
        TweenRunner.Current = Runner;
    }

    private protected void Tick(float deltaTime, int times = 1)
    {
        for (var i = 0; i < times; i++) Runner.Update(deltaTime, deltaTime);
    }

    public void Dispose()
    {
        TweenRunner.Current = _previous;
        Logs.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A value a tween can read and write, counting the writes.</summary>
internal sealed class Box<T>(T value)
{
    public T Value = value;
    public int Writes;

    public T Get() => Value;

    public void Set(T value)
    {
        Value = value;
        Writes++;
    }
}

internal sealed class FakeTarget : IDestroyable
{
    public bool IsDestroyed { get; set; }
}
