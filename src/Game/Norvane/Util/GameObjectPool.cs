using Engine;

namespace Norvane.Util;

/// <summary>Clones of one template, kept after use and handed out again instead of being destroyed and remade.</summary>
public sealed class GameObjectPool(GameObject? template, Transform? parent)
{
    private readonly Stack<GameObject> _free = new();

    /// <summary>How many released clones wait to be reused.</summary>
    public int FreeCount => _free.Count;

    /// <summary>A free clone (or a new one) under the pool's parent, active; none (logged) without a template.</summary>
    public GameObject? Get()
    {
        while (_free.Count > 0)
        {
            var go = _free.Pop();
            if (go.IsDestroyed) continue;
            go.SetActive(true);
            return go;
        }
        var clone = ObjectUtil.Instantiate(template, parent);
        clone?.SetActive(true);
        return clone;
    }

    /// <summary>Hides the clone and keeps it for the next <see cref="Get"/>.</summary>
    public void Release(GameObject? go)
    {
        if (go == null || go.IsDestroyed || _free.Contains(go)) return;
        go.SetActive(false);
        _free.Push(go);
    }
}
