using R3;

namespace Engine.Reactive;

/// <summary>
/// An R3 frame provider driven by the engine loop: work items registered here run once per frame
/// (after Update) or once per physics step, on the game clock, headless and windowed alike.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly Func<long> _frameCount;
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private bool _running;

    internal EngineFrameProvider(Func<long> frameCount) => _frameCount = frameCount;

    public int RegisteredCount => _items.Count + _added.Count;

    public override long GetFrameCount() => _frameCount();

    public override void Register(IFrameRunnerWorkItem callback)
    {
        if (_running) _added.Add(callback);
        else _items.Add(callback);
    }

    internal void Run()
    {
        if (_items.Count == 0 && _added.Count == 0) return;
        _running = true;
        var frame = _frameCount();
        try
        {
            // Items that finish are dropped by compacting in place.
            var w = 0;
            for (var r = 0; r < _items.Count; r++)
            {
                var item = _items[r];
                bool keep;
                try { keep = item.MoveNext(frame); }
                catch (Exception e)
                {
                    Log.Exception(e, "[EngineFrameProvider] work item");
                    keep = false;
                }
                if (keep) _items[w++] = item;
            }
            _items.RemoveRange(w, _items.Count - w);
        }
        finally
        {
            _running = false;
            _items.AddRange(_added);
            _added.Clear();
        }
    }

    internal void Clear()
    {
        _items.Clear();
        _added.Clear();
    }
}
