namespace Engine;

/// <summary>
/// Advances every live, enabled animator once a frame, in the PreDraw phase ahead of cameras, so
/// poses reflect this frame's parameters and anything that follows a bone sees the final pose.
/// </summary>
internal sealed class AnimatorSystem : IDisposable
{
    /// <summary>Runs before PreDraw hooks of order 0 (cameras, name tags).</summary>
    public const int HookOrder = -100;

    private readonly LiveSet<Animator> _animators = new();
    private readonly IDisposable _hook;

    private AnimatorSystem(GameEngine engine) => _hook = engine.AddHook(LoopPhase.PreDraw, Tick, HookOrder);

    public static AnimatorSystem Of(GameEngine engine) => engine.GetSystem(e => new AnimatorSystem(e));

    public int Count => _animators.Count;
    public void Add(Animator a) => _animators.Add(a);
    public void Remove(Animator a) => _animators.Remove(a);

    private void Tick()
    {
        var dt = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        _animators.BeginPass();
        try
        {
            var n = _animators.SlotCount;
            for (var i = 0; i < n; i++)
            {
                var a = _animators[i];
                if (a == null) continue;
                try { a.Evaluate(a.useUnscaledTime ? unscaled : dt); }
                catch (Exception e) { Log.Exception(e, $"[Animator] '{a.name}'"); }
            }
        }
        finally { _animators.EndPass(); }
    }

    public void Dispose() => _hook.Dispose();
}
