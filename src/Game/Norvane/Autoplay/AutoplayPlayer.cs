using Engine;

namespace Norvane.Autoplay;

/// <summary>A scene's autoplay player as a component: registered while enabled.</summary>
public abstract class AutoplayPlayer : Behaviour, IAutoplayPlayer
{
    private IDisposable? _registration;

    public abstract AutoplayTap? NextTap();

    protected override void OnEnable() => _registration = Autoplay.Register(this);

    protected override void OnDisable()
    {
        _registration?.Dispose();
        _registration = null;
    }
}
