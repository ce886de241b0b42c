using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Engine.PhysicsInternals;

/// <summary>Reads Jitter's contact manifolds after a step and records which collider pairs touch, with their points and impulses.</summary>
internal sealed class ContactScanner
{
    // Bits 0–3: contacts valid now; bits 4–7: contacts the solver used this step (a bounce can break within the step).
    private const uint TouchingMask = 0xFF;

    private readonly BodyRegistry _registry;

    public ContactScanner(BodyRegistry registry) => _registry = registry;

    public void Scan(World jitter, PairTracker tracker)
    {
        var raw = jitter.RawData;
        foreach (ref var cd in raw.ActiveContacts) Visit(ref cd, tracker, awake: true);
        foreach (ref var cd in raw.InactiveContacts) Visit(ref cd, tracker, awake: false);
    }

    private void Visit(ref ContactData cd, PairTracker tracker, bool awake)
    {
        var mask = cd.UsageMask;
        if ((mask & TouchingMask) == 0) return;
        if (!_registry.TryGetShape(cd.Key.Key1, out var s1) || !_registry.TryGetShape(cd.Key.Key2, out var s2)) return;
        if (!s1.Proxy.Body.Handle.Equals(cd.Body1)) (s1, s2) = (s2, s1);
        var state = tracker.Touch(s1.Collider, s2.Collider, awake);
        if (!awake) return;

        var firstIsA = state.A == s1.Collider;
        ref var b1 = ref cd.Body1.Data;
        ref var b2 = ref cd.Body2.Data;
        Vector3 p1Origin = b1.Position;
        Vector3 p2Origin = b2.Position;
        var before = state.Points.Count;
        for (var i = 0; i < 4; i++)
        {
            if ((mask & (0x11u << i)) == 0) continue;
            ref var c = ref Contact(ref cd, i);
            var p1 = p1Origin + (Vector3)c.RelativePosition1;
            var p2 = p2Origin + (Vector3)c.RelativePosition2;
            Vector3 n = c.Normal; // pushes body 2 along it, body 1 against it
            var impulse = c.Impulse;
            var towardsA = firstIsA ? -n : n;
            state.Points.Add(new ContactSample((p1 + p2) * 0.5f, towardsA, Vector3.Dot(p2 - p1, n), impulse));
            state.ImpulseOnA += towardsA * impulse;
        }
        if (before == 0 && state.Points.Count > 0)
        {
            var at = state.Points[0].Point;
            var pA = firstIsA ? s1.Proxy : s2.Proxy;
            var pB = firstIsA ? s2.Proxy : s1.Proxy;
            var enter = state.FirstStep == tracker.Step;
            state.RelativeVelocity = PointVelocity(pB, at, enter) - PointVelocity(pA, at, enter);
        }
    }

    private static ref ContactData.Contact Contact(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>Velocity of a point on the body; an entering pair uses the velocities from before the step, ahead of the solver's response.</summary>
    private static Vector3 PointVelocity(BodyProxy p, Vector3 point, bool beforeStep)
    {
        if (p.IsStatic) return Vector3.Zero;
        Vector3 center = p.Body.Position;
        var v = beforeStep ? p.VelocityBeforeStep : (Vector3)p.Body.Velocity;
        var w = beforeStep ? p.AngularVelocityBeforeStep : (Vector3)p.Body.AngularVelocity;
        return v + Vector3.Cross(w, point - center);
    }
}
