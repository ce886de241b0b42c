using Engine;

/// <summary>Presses the preview's chosen button the first frame it shows, as a player would.</summary>
public sealed class ResultPreviewPress : Behaviour
{
    public Result? screen;
    public Result.BTN button;

    protected override void Update()
    {
        if (screen == null || screen.IsDestroyed) return;
        var target = screen.m_Btn[(int)button];
        if (target == null || !target.isActiveAndEnabled) return;
        target.Press();
        enabled = false;
    }
}
