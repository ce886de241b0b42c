namespace Engine.UI;

/// <summary>
/// Lays out every text of a scene just built, shown or not, so a caption that first appears in play
/// finds its layout buffers made and lays out into them without allocating.
/// </summary>
internal static class TextWarmUp
{
    public static void LayOut(Scene scene)
    {
        foreach (var root in scene.Roots) LayOut(root);
    }

    /// <summary>Lays out every text under <paramref name="root"/>, shown or not.</summary>
    public static void LayOut(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true)) text.GetLayout();
    }
}
