namespace Engine;

/// <summary>
/// Advances every live, enabled animator once a frame, in the PreDraw phase ahead of cameras, so
/// poses reflect this frame's parameters and anything that follows a bone sees the final pose.
/// </summary>
internal sealed class AnimatorSystem : IDisposable
{
    /// <summary>Runs before PreDraw hooks of order 0 (cameras, name tags).</summary>
    public const int HookOrder = -100;

    private Animator?[] _animators = new Animator?[16];
    private int _count;
    private int _holes;
    private bool _ticking;
    private readonly IDisposable _hook;

    private AnimatorSystem(GameEngine engine) => _hook = engine.AddHook(LoopPhase.PreDraw, Tick, HookOrder);

    public static AnimatorSystem Of(GameEngine engine) => engine.GetSystem(e => new AnimatorSystem(e));

    public int Count => _count - _holes;

    public void Add(Animator a)
    {
        if (a._systemSlot >= 0) return;
        if (_count == _animators.Length) Array.Resize(ref _animators, _count * 2);
        a._systemSlot = _count;
        _animators[_count++] = a;
    }

    public void Remove(Animator a)
    {
        var slot = a._systemSlot;
        if (slot < 0 || slot >= _count || _animators[slot] != a) return;
        a._systemSlot = -1;
        _animators[slot] = null;
        _holes++;
        if (!_ticking) Compact();
    }

    private void Tick()
    {
        var dt = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        _ticking = true;
        try
        {
            // Animators enabled by an event during the pass wait for the next frame.
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var a = _animators[i];
                if (a == null) continue;
                try { a.Evaluate(a.useUnscaledTime ? unscaled : dt); }
                catch (Exception e) { Log.Exception(e, $"[Animator] '{a.name}'"); }
            }
        }
        finally { _ticking = false; }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var a = _animators[r];
            if (a == null) continue;
            a._systemSlot = w;
            _animators[w++] = a;
        }
        Array.Clear(_animators, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Dispose() => _hook.Dispose();
}
