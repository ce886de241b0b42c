namespace Engine.Tweening;

/// <summary>
/// An object tweens can be tied to. Once it reports itself destroyed, the runner drops its tweens
/// without firing their callbacks, so nothing writes into a dead object.
/// </summary>
public interface ITweenTarget
{
    bool IsDestroyed { get; }
}
