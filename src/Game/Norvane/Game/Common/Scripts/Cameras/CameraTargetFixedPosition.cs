using Engine;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// Pins its object's world x every frame, so a camera target that rides along with a character stays
/// on the course's axis while the character sways from side to side. It pins after tweens have moved
/// the rider and before the cameras read it.
/// </summary>
public sealed class CameraTargetFixedPosition : Behaviour
{
    public float xPositionFixedTo;

    private IDisposable? _hook;

    protected override void OnEnable() => _hook = GameEngine.Current?.AddHook(LoopPhase.PreDraw, Pin, CameraBrain.HookOrder - 10);

    protected override void OnDisable()
    {
        _hook?.Dispose();
        _hook = null;
    }

    public void Pin()
    {
        if (IsDestroyed) return;
        var p = transform.position;
        if (p.X == xPositionFixedTo) return;
        p.X = xPositionFixedTo;
        transform.position = p;
    }
}
