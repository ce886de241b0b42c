using Engine;
using L = Dev.Showcase.ShowcaseLayout;

namespace Dev.Showcase;

/// <summary>On a body: asks for a puff of dust when it hits something hard enough, at most once in a short while.</summary>
public sealed class LandingBurst : Behaviour
{
    public ImpactBursts? bursts;
    private float _quietUntil;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (bursts == null || collision.contactCount == 0 || Time.time < _quietUntil) return;
        var speed = collision.relativeVelocity.Length();
        if (speed < L.ImpactSpeedForBurst) return;
        _quietUntil = Time.time + L.BurstCooldown;
        bursts.Burst(collision.GetContact(0).point, speed);
    }
}
