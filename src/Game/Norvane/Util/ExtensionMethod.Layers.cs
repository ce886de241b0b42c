/*
 * Moves a whole object hierarchy onto one layer, given by number or by name. The component
 * overloads reduce to the object overloads, which check the target and the layer before handing
 * over to one recursive walk. A rejected call therefore logs an error and leaves every layer as it
 * was.
 */
using Engine;

namespace Norvane.Util;

public static partial class ExtensionMethod
{
    /// <summary>Sets the layer of the object and of all its descendants.</summary>
    public static void SetLayerWithChildren(this GameObject? gameObject, int layer)
    {
        if (gameObject == null || gameObject.IsDestroyed)
        {
            Log.Error("[SetLayerWithChildren] This object is null !");
            return;
        }
        // Valid layers run from 0 to Layers.Count - 1, so Layers.Count itself is refused.
        if (layer is < 0 or >= Layers.Count)
        {
            Log.Error($"[SetLayerWithChildren] no such layer: {layer}");
            return;
        }
        SetLayerRecursive(gameObject.transform, layer);
    }

    /// <summary>Sets the named layer on the object and its descendants; an unknown name is logged and changes nothing.</summary>
    public static void SetLayerWithChildren(this GameObject? gameObject, string layerName)
    {
        if (gameObject == null || gameObject.IsDestroyed)
        {
            Log.Error("[SetLayerWithChildren] This object is null !");
            return;
        }
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Error($"[SetLayerWithChildren] no such layer: '{layerName}'");
            return;
        }
        SetLayerRecursive(gameObject.transform, layer);
    }

    /// <summary>
    /// A missing or destroyed component is passed on as a null object, so the object overload logs
    /// it and nothing throws here.
    /// </summary>
    public static void SetLayerWithChildren(this Component? component, int layer) =>
        (component == null || component.IsDestroyed ? null : component.gameObject).SetLayerWithChildren(layer);

    public static void SetLayerWithChildren(this Component? component, string layerName) =>
        (component == null || component.IsDestroyed ? null : component.gameObject).SetLayerWithChildren(layerName);

    /// <summary>
    /// Parent first, then each child's subtree; layers that descendants had of their own are
    /// overwritten.
    /// </summary>
    private static void SetLayerRecursive(Transform transform, int layer)
    {
        transform.gameObject.layer = layer;
        for (var i = 0; i < transform.childCount; i++) SetLayerRecursive(transform.GetChild(i), layer);
    }
}
