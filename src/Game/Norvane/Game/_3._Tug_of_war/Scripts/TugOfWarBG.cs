using Engine;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>The props the match drives: the knife over the rope and the centre line on the floor.</summary>
public sealed class TugOfWarBG : Behaviour
{
    public Transform? cutRopeKnife;
    /// <summary>Its height is where the knife's cut ends.</summary>
    public Transform? knifeDownPosition;
    public List<MeshRenderer> centerLineCube = new();

    public void SetCenterLineColor(Material material)
    {
        foreach (var r in centerLineCube)
            if (r != null && !r.IsDestroyed) r.material = material;
    }
}
