using System.Numerics;
using Engine;
using Engine.UI;

namespace Norvane.UI;

/// <summary>
/// When it starts, scales the object evenly so it fits its parent's width, its height, or (Expand)
/// covers the parent along the side it overshoots most.
/// </summary>
public sealed class UISimpleRectMatchScaler : Behaviour
{
    public enum EMatchMode
    {
        Width = 0,
        Height = 1,
        Expand = 2,
    }

    public EMatchMode _matchMode = EMatchMode.Expand;

    protected override void Start()
    {
        var parent = transform.parent;
        if (parent == null)
        {
            Log.Error("[UISimpleRectMatchScaler.Start] 부모를 찾을 수 없습니다. name: " + name);
            return;
        }
        if (parent is not RectTransform parentRect)
        {
            Log.Error("[UISimpleRectMatchScaler.Start] 부모가 RectTransform 을 가지고 있지 않습니다. name: " + name);
            return;
        }
        if (transform is not RectTransform own)
        {
            Log.Error("[UISimpleRectMatchScaler.Start] 이 오브젝트가 RectTransform 을 가지고 있지 않습니다. name: " + name);
            return;
        }
        var p = parentRect.rect.size;
        var o = own.rect.size;
        if (o.X <= 0f || o.Y <= 0f)
        {
            Log.Error("[UISimpleRectMatchScaler.Start] 크기가 없어 배율을 구할 수 없습니다. name: " + name);
            return;
        }
        var factor = Factor(_matchMode, p.X, p.Y, o.X, o.Y);
        transform.localScale = new Vector3(factor, factor, factor);
    }

    /// <summary>The even scale for a parent of wp × hp and an object of w × h.</summary>
    public static float Factor(EMatchMode mode, float wp, float hp, float w, float h) => mode switch
    {
        EMatchMode.Width => wp / w,
        EMatchMode.Height => hp / h,
        EMatchMode.Expand => w - wp < h - hp ? hp / h : wp / w,
        _ => 1f,
    };
}
