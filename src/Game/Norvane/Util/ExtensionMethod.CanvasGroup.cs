using Engine;

namespace Norvane.Util;

public static partial class ExtensionMethod
{
    /// <summary>Shows a fading group: opaque, blocking input and interactable.</summary>
    public static void Show(this CanvasGroup? group) => group.SetVisible(true);

    /// <summary>Hides a fading group: transparent, letting input through, not interactable.</summary>
    public static void Hide(this CanvasGroup? group) => group.SetVisible(false);

    public static void SetVisible(this CanvasGroup? group, bool visible)
    {
        if (group == null) return;
        group.alpha = visible ? 1f : 0f;
        group.blocksRaycasts = visible;
        group.interactable = visible;
    }
}
