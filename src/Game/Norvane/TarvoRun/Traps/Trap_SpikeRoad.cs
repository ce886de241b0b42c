using Engine;
using Norvane.Common.Scripts;

namespace Norvane.TarvoRun;

/// <summary>A stretch of spikes across part of the track: it never moves and hurts whoever runs onto it.</summary>
public sealed class Trap_SpikeRoad : TrapBase
{
    public int damage;

    protected override void OnUpdate() { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameManager.IsPlayerCollider(other)) return;
        GameManager.PlayerDamage(damage, other.transform.position);
    }
}
