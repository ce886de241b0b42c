using System.Numerics;
using Engine;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>
/// The rope both teams hold: a hanging chain over the gap between the two front contestants, and
/// the stretches each team holds along its line. Breaking it cuts the chain under the knife and
/// bursts the held stretches apart.
/// </summary>
public sealed class Rope : Behaviour
{
    public RopeChain? chain;
    public List<MeshRenderer> heldParts = new();
    public BreakApartSettings breakSettings = new() { columns = 6, rows = 1, burstSpeed = 1.5f, lifetime = 2.5f, fadeTime = 1f };

    public bool IsBroken { get; private set; }

    // The shards' buffers are made with the scene, not in the frame the rope snaps.
    protected override void Start() => BreakApart.PrepareTogether(heldParts, breakSettings);

    /// <summary>Cuts the rope where the knife came down and lets every piece fall.</summary>
    public void Break(Vector3 cutPoint)
    {
        if (IsBroken) return;
        IsBroken = true;
        if (chain != null)
        {
            chain.CutNearest(cutPoint);
            chain.ReleaseStart();
            chain.ReleaseEnd();
        }
        foreach (var part in heldParts)
            if (part != null && !part.IsDestroyed && part.gameObject.activeInHierarchy)
                BreakApart.Shatter(part, breakSettings, cutPoint);
    }
}
