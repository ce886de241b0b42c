using System.Numerics;
using Engine;

namespace TarvoGame.Marble;

/// <summary>Keeps the marble's glint on its lit side while the marble rolls.</summary>
public sealed class Marble_Glint : Behaviour
{
    public Vector3 offset;

    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent == null) return;
        transform.position = parent.position + offset;
    }
}
