/*
 * Runs once per frame from a PreDraw hook: Tick simulates the registered systems, then DrawAll
 * hands those with live particles to the renderer. Systems register through Of and Add when
 * enabled and leave through Remove when disabled. Drawing goes by particle count alone, so a
 * paused system stays visible.
 */
using System.Numerics;

namespace Engine;

/// <summary>Steps every live particle system once a frame, after animation has placed the emitters, and queues their draws.</summary>
internal sealed class ParticleSystems : IDisposable
{
    /// <summary>After the animators (PreDraw -100), before cameras.</summary>
    public const int HookOrder = -50;

    private readonly LiveSet<ParticleSystem> _systems = new();
    private readonly IDisposable _hook;

    private ParticleSystems(GameEngine engine) => _hook = engine.AddHook(LoopPhase.PreDraw, Tick, HookOrder);

    public static ParticleSystems Of(GameEngine engine) => engine.GetSystem(e => new ParticleSystems(e));

    public int Count => _systems.Count;
    public void Add(ParticleSystem s) => _systems.Add(s);
    public void Remove(ParticleSystem s) => _systems.Remove(s);

    private void Tick()
    {
        var dt = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        _systems.BeginPass();
        try
        {
            var n = _systems.SlotCount;
            for (var i = 0; i < n; i++)
            {
                var s = _systems[i];
                // isStopped also needs zero particles, so a system stopped with live ones is still
                // stepped until they die.
                if (s == null || s.isStopped) continue;
                // Caught per system, so one that throws does not keep the others from being
                // stepped or drawn.
                try { s.Simulate(s.useUnscaledTime ? unscaled : dt); }
                catch (Exception e) { Log.Exception(e, $"[ParticleSystem] '{s.name}'"); }
            }
        }
        finally { _systems.EndPass(); }
        DrawAll();
    }

    private void DrawAll()
    {
        if (_systems.Count == 0) return;
        var renderer = Renderer.Current;
        // Simulation has already run by now, so particles still age when there is no renderer.
        if (renderer == null) return;
        // Billboards face the main camera; without one they face along -Z.
        var cam = renderer.MainCamera;
        var right = cam != null ? cam.transform.right : Vector3.UnitX;
        var up = cam != null ? cam.transform.up : Vector3.UnitY;
        var n = _systems.SlotCount;
        for (var i = 0; i < n; i++)
        {
            var s = _systems[i];
            if (s == null || s.particleCount == 0) continue;
            try { s.Draw(renderer, right, up); }
            catch (Exception e) { Log.Exception(e, $"[ParticleSystem] drawing '{s.name}'"); }
        }
    }

    public void Dispose() => _hook.Dispose();
}
