using System.Numerics;
using Engine;

namespace Norvane.Util;

/// <summary>Cloning of scene templates that logs and returns null instead of failing the caller.</summary>
public static class ObjectUtil
{
    /// <summary>
    /// A clone of <paramref name="template"/>, attached to <paramref name="parent"/> when one is given, at local
    /// position <paramref name="pos"/> (default origin) and local scale <paramref name="scale"/> (default one),
    /// with world rotation <paramref name="rot"/> (default identity). Null, with a logged error, when the
    /// template is missing or cannot be cloned.
    /// </summary>
    public static GameObject? Instantiate(GameObject? template, Transform? parent, Vector3? pos = null, Vector3? scale = null, Quaternion? rot = null)
    {
        if (template == null || template.IsDestroyed)
        {
            Log.Error("[ObjectUtil.Instantiate] 프리팹을 찾을 수 없습니다.");
            return null;
        }

        GameObject clone;
        try
        {
            clone = GameObject.Instantiate(template, parent, worldPositionStays: true);
        }
        catch (Exception e)
        {
            Log.Error($"[ObjectUtil.Instantiate] 오브젝트 생성에 실패했습니다. {e.GetType().Name}: {e.Message}");
            return null;
        }

        var t = clone.transform;
        t.localPosition = pos ?? Vector3.Zero;
        t.localScale = scale ?? Vector3.One;
        t.rotation = rot ?? Quaternion.Identity;
        return clone;
    }

    /// <summary>The component <typeparamref name="T"/> of a clone of <paramref name="template"/>, or null (logged).</summary>
    public static T? Instantiate<T>(GameObject? template, Transform? parent, Vector3? pos = null, Vector3? scale = null, Quaternion? rot = null)
        where T : class =>
        ComponentOf<T>(Instantiate(template, parent, pos, scale, rot));

    /// <summary>Clones the object of the component template and returns the clone's <typeparamref name="T"/>, or null (logged).</summary>
    public static T? Instantiate<T>(Component? template, Transform? parent, Vector3? pos = null, Vector3? scale = null, Quaternion? rot = null)
        where T : class =>
        ComponentOf<T>(Instantiate(template == null || template.IsDestroyed ? null : template.gameObject, parent, pos, scale, rot));

    /// <summary>Destroys the component's object when both still exist.</summary>
    public static void SafeDestroy<T>(T? component) where T : Component
    {
        if (component == null || component.IsDestroyed) return;
        GameObject.Destroy(component.gameObject);
    }

    // A clone without the component stays in the scene, as the caller's template asked for it.
    private static T? ComponentOf<T>(GameObject? clone) where T : class
    {
        if (clone == null)
        {
            Log.Error(string.Format("[ObjectUtil.Instantiate] 오브젝트 생성에 실패했습니다. type: {0}", typeof(T).Name));
            return null;
        }
        var component = clone.GetComponent<T>();
        if (component == null)
            Log.Error(string.Format("[ObjectUtil.Instantiate] 해당 컴포넌트를 찾을 수 없습니다. type: {0}", typeof(T).Name));
        return component;
    }
}
