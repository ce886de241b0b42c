using Engine;
using Engine.UI;

namespace Norvane.Autoplay;

/// <summary>Turns a button into the press a person would make on it, if a person could.</summary>
public static class AutoplayTargets
{
    private static readonly List<RaycastResult> Hits = [];

    /// <summary>
    /// The centre of the button when it is shown, usable and the topmost thing under that point (not covered
    /// by an overlay); otherwise none.
    /// </summary>
    public static AutoplayTap? Press(Selectable? button, string? what = null)
    {
        if (button == null || button.IsDestroyed || !button.isActiveAndEnabled || !button.IsInteractable()) return null;
        if (button.transform is not RectTransform rt) return null;
        var point = rt.screenRect.center;
        var events = EventSystem.current;
        if (events == null) return null;
        events.RaycastAll(point, Hits);
        if (Hits.Count == 0 || !IsWithin(Hits[0].gameObject.transform, button.transform)) return null;
        return new AutoplayTap(point, what ?? button.name);
    }

    /// <summary>The first of the buttons that can be pressed now (asked every frame: the list lives on the stack).</summary>
    public static AutoplayTap? First(params ReadOnlySpan<Selectable?> buttons)
    {
        foreach (var b in buttons)
            if (Press(b) is { } tap) return tap;
        return null;
    }

    private static bool IsWithin(Transform? t, Transform root)
    {
        for (; t != null; t = t.parent)
            if (t == root) return true;
        return false;
    }
}
