/*
 * Answers what size an object asks for by merging its active ILayoutElement components. The size
 * getters end in GetLayoutProperty, which picks one value by priority; preferred sizes are then
 * raised to the minimum. Layout groups and size fitters read these after the matching
 * CalculateLayoutInput pass, since nothing is calculated or cached here.
 */
namespace Engine.UI;

/// <summary>The effective layout sizes of an element, merged from every reporter on its object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.minWidth, 0);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.minHeight, 0);
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleHeight, 0);

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, static e => e.preferredWidth, 0));

    /// <summary>
    /// A minimum of 80 with a reported preferred height of 50 gives 80.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, static e => e.preferredHeight, 0));

    /// <summary>
    /// Returns defaultValue when no active reporter gives a usable number.
    /// </summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        var value = defaultValue;
        var priority = int.MinValue;
        foreach (var c in rect.gameObject._components)
        {
            if (c is not ILayoutElement e) continue;
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            float v;
            // A reporter that throws is logged and skipped, so the others still count.
            try { v = property(e); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[LayoutUtility] {c.GetType().Name} on '{rect.name}'");
                continue;
            }
            // Skipped before priorities are compared, so a high-priority reporter with no opinion
            // does not hide a lower one. NaN and infinity are dropped too.
            if (v < 0 || !float.IsFinite(v)) continue;
            // Higher priority wins even with a smaller value, and ties keep the larger: 30 and 50
            // at priority 0 give 50, but 20 at priority 1 replaces it.
            if (e.layoutPriority > priority)
            {
                priority = e.layoutPriority;
                value = v;
            }
            else if (e.layoutPriority == priority && v > value)
            {
                value = v;
            }
        }
        return value;
    }

    /// <summary>
    /// One active ignorer is enough. LayoutGroup asks this while collecting children, so an ignored
    /// child is neither measured nor placed.
    /// </summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        foreach (var c in rect.gameObject._components)
            if (c is ILayoutIgnorer { ignoreLayout: true } && (c is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }
}
