using Engine;

namespace Game.Tests.Support;

internal static class TransformChildren
{
    /// <summary>The direct children, in order.</summary>
    public static IEnumerable<Transform> Children(this Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild);
}
