using System.Numerics;
using Engine;
using Engine.UI;
using Pello_Template;

namespace Norvane.Game.Practice;

/// <summary>Raises the tap event for presses on the game itself (not on a button), so the running view shows its tap effect.</summary>
public sealed class PracticeTapRelay : Behaviour
{
    public GameEventVec3? showTapEvent;

    protected override void Update()
    {
        if (showTapEvent == null || !Input.GetMouseButtonDown(0)) return;
        if (EventSystem.current?.IsPointerOverGameObject() == true) return;
        var p = Input.mousePosition;
        showTapEvent.Raise(new Vector3(p.X, p.Y, 0f));
    }
}
