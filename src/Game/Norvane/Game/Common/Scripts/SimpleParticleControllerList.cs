using System.Numerics;
using Engine;

namespace Norvane.Game.Common.Scripts;

/// <summary>A small pool of the same effect: each show takes one that is not playing.</summary>
public sealed class SimpleParticleControllerList : Behaviour
{
    public List<SimpleParticleController?> controllers = new();

    /// <summary>Plays the first idle effect at a world position and rotation and a local scale; nothing when all are busy.</summary>
    public void Show(Vector3 pos, Vector3 scale, Quaternion rot)
    {
        SimpleParticleController? free = null;
        for (var i = 0; i < controllers.Count && free == null; i++)
            if (controllers[i] is { IsDestroyed: false, IsShowing: false } c) free = c;
        if (free == null) return;
        var t = free.transform;
        t.SetPositionAndRotation(pos, rot);
        t.localScale = scale;
        free.Show();
    }
}
