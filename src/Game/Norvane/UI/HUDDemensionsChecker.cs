using System.Numerics;
using Engine;
using Engine.UI;

namespace Norvane.UI;

/// <summary>Calls back whenever its rectangle changes size (the window was resized, a layout moved it).</summary>
public sealed class HUDDemensionsChecker : Behaviour
{
    private Action? _callback;
    private Vector2 _size;
    private bool _measured;

    /// <summary>Replaces the callback.</summary>
    public void RegisterCallback(Action? callback) => _callback = callback;

    protected override void OnEnable()
    {
        _size = CurrentSize();
        _measured = true;
    }

    // Late, so the frame's layout changes are in.
    protected override void LateUpdate()
    {
        var size = CurrentSize();
        if (_measured && size == _size) return;
        _size = size;
        _measured = true;
        if (_callback == null) return;
        try { _callback(); }
        catch (Exception e) { Log.Exception(e, "[HUDDemensionsChecker] callback"); }
    }

    private Vector2 CurrentSize() => transform is RectTransform rt ? rt.rect.size : Vector2.Zero;
}
