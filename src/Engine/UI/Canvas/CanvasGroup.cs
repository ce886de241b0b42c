namespace Engine;

/// <summary>
/// Fades and gates a whole UI subtree. Nested groups multiply their alpha and AND their flags,
/// unless a group ignores the ones above it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    /// <summary>When false, the subtree's widgets show but cannot be used (they still catch the pointer).</summary>
    public bool interactable = true;
    /// <summary>When false, the pointer passes through the subtree to whatever lies below.</summary>
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>Whether the groups on this object and above let the widget at <paramref name="t"/> be used.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var x = t; x != null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
