using System.Numerics;
using Engine;
using PlatformServices.Haptics;

namespace Norvane.Core;

/// <summary>
/// What a haptic pulse looks like without a motor: the main camera is moved a hair's breadth
/// for a few frames, fading, and put back after each frame is drawn, so nothing that reads
/// or moves the camera during the frame ever sees the offset. Switch it off with <see cref="Enabled"/>.
/// </summary>
public sealed class HapticNudge : IDisposable
{
    /// <summary>Whether pulses nudge the view at all.</summary>
    public static bool Enabled = true;

    private readonly IDisposable _applyHook, _restoreHook;
    private float _amplitude;
    private int _frames, _framesLeft, _step;
    private Transform? _moved;
    private Vector3 _before, _after;

    private HapticNudge(GameEngine engine)
    {
        // Last thing before drawing, first thing after it.
        _applyHook = engine.AddHook(LoopPhase.PreDraw, Apply, int.MaxValue);
        _restoreHook = engine.AddHook(LoopPhase.EndOfFrame, Restore, int.MinValue);
    }

    /// <summary>The offset of the frame being drawn (zero outside a nudge).</summary>
    public Vector3 Offset { get; private set; }

    public bool IsActive => _framesLeft > 0;

    /// <summary>World units and frames for each kind: tiny, and never more than a few frames.</summary>
    public static (float amplitude, int frames) StrengthOf(HapticType type) => type switch
    {
        HapticType.SoftImpact => (0.005f, 3),
        HapticType.LightImpact => (0.008f, 3),
        HapticType.MediumImpact => (0.014f, 4),
        HapticType.HeavyImpact => (0.022f, 6),
        HapticType.Success => (0.01f, 4),
        HapticType.Failure => (0.012f, 5),
        _ => (0f, 0),
    };

    public static void Kick(HapticType type)
    {
        if (!Enabled || GameEngine.Current is not { } engine) return;
        For(engine).Start(type);
    }

    /// <summary>The engine's nudge, made on first use; made at start-up, the first pulse in play adds no loop hooks.</summary>
    public static HapticNudge For(GameEngine engine) => engine.GetSystem(e => new HapticNudge(e));

    private void Start(HapticType type)
    {
        var (amplitude, frames) = StrengthOf(type);
        // A weaker pulse does not cut a stronger one short.
        if (IsActive && amplitude * frames < _amplitude * _framesLeft) return;
        _amplitude = amplitude;
        _frames = _framesLeft = frames;
    }

    private void Apply()
    {
        if (_framesLeft <= 0 || Camera.main is not { } camera) return;
        var t = camera.transform;
        var fade = _framesLeft / (float)_frames;
        var side = _step % 2 == 0 ? 1f : -1f;
        var lift = (_step % 3 - 1) * 0.5f;
        _step++;
        Offset = (t.right * side + t.up * lift) * (_amplitude * fade);
        _moved = t;
        _before = t.position;
        t.position = _before + Offset;
        _after = t.position;
    }

    private void Restore()
    {
        if (_framesLeft > 0) _framesLeft--;
        if (_moved == null) return;
        if (!_moved.IsDestroyed)
        {
            // Something moved the camera after the offset went on: keep its move, take the offset off.
            _moved.position = _moved.position == _after ? _before : _moved.position - Offset;
        }
        _moved = null;
        Offset = Vector3.Zero;
    }

    public void Dispose()
    {
        Restore();
        _applyHook.Dispose();
        _restoreHook.Dispose();
    }
}
