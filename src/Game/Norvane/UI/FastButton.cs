using Engine;
using Engine.UI;

namespace Norvane.UI;

/// <summary>
/// A button that acts on touch-down instead of on release, for controls that must feel instant. A
/// second press within <see cref="DEBOUNCE_SECONDS"/> of real time of the last accepted one is
/// ignored, so a shaky double tap fires once.
/// </summary>
public class FastButton : Button
{
    public const float DEBOUNCE_SECONDS = 0.5f;

    /// <summary>Real time of the last accepted press.</summary>
    public float sec;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerButton.Left) return;
        var now = Time.realtimeSinceStartup;
        if (now - sec < DEBOUNCE_SECONDS) return;
        if (!isActiveAndEnabled || !IsInteractable()) return;
        Press();
        sec = now;
    }

    // The press already clicked; the release must not click again.
    public override void OnPointerClick(PointerEventData eventData) { }
}
