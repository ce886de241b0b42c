using System.Numerics;

namespace Engine.PhysicsInternals;

/// <summary>
/// Calls the contact callbacks on both sides of each pair: on the behaviours of the collider's
/// object and, if the collider sits on a child, of its body's object. Payloads are built only
/// when some behaviour there overrides the callback; a throwing callback is logged and the rest run.
/// </summary>
internal sealed class ContactDispatcher
{
    // Two: a callback may end pairs whose exits are sent at once, inside the first send.
    private readonly Stack<List<Behaviour>> _buffers = new([new List<Behaviour>(8), new List<Behaviour>(8)]);
    private readonly Stack<Payload> _payloads = new();
    // One reused collision per phase and side: stays come every step for every resting contact, and
    // enters and exits with every pair that starts or ends.
    private readonly Collision[] _kept = new Collision[6];

    public ContactDispatcher()
    {
        // Made now, filled by each callback.
        for (var i = 0; i < _kept.Length; i++) _kept[i] = new Collision(null!, null!, null, new ContactPoint[8], Vector3.Zero, Vector3.Zero);
    }

    public void DeliverCollision(in PairEvent e)
    {
        var hook = e.Phase switch
        {
            PairPhase.Enter => ContactHooks.CollisionEnter,
            PairPhase.Stay => ContactHooks.CollisionStay,
            _ => ContactHooks.CollisionExit,
        };
        var s = e.State;
        Send(s.A, s.BodyA, hook, s, sideA: true, e.Phase);
        Send(s.B, s.BodyB, hook, s, sideA: false, e.Phase);
    }

    public void DeliverTrigger(in PairEvent e)
    {
        var hook = e.Phase switch
        {
            PairPhase.Enter => ContactHooks.TriggerEnter,
            PairPhase.Stay => ContactHooks.TriggerStay,
            _ => ContactHooks.TriggerExit,
        };
        var s = e.State;
        Send(s.A, s.BodyA, hook, s, sideA: true, e.Phase);
        Send(s.B, s.BodyB, hook, s, sideA: false, e.Phase);
    }

    public void DeliverJointBreak(Joint joint, float load)
    {
        Payload? none = null;
        SendTo(joint._gameObject, ContactHooks.JointBreak, ref none, null, false, PairPhase.Exit, load);
    }

    private void Send(Collider receiver, Rigidbody? body, ContactHooks hook, PairState s, bool sideA, PairPhase phase)
    {
        Payload? payload = null;
        try
        {
            var go = receiver._gameObject;
            SendTo(go, hook, ref payload, s, sideA, phase, 0f);
            var bodyGo = body?._gameObject;
            if (bodyGo != null && bodyGo != go) SendTo(bodyGo, hook, ref payload, s, sideA, phase, 0f);
        }
        finally
        {
            if (payload != null)
            {
                payload.Release();
                _payloads.Push(payload);
            }
        }
    }

    private Payload Rent(PairState s, bool sideA, PairPhase phase)
    {
        var payload = _payloads.Count > 0 ? _payloads.Pop() : new Payload(this);
        payload.Set(s, sideA, phase);
        return payload;
    }

    private void SendTo(GameObject? go, ContactHooks hook, ref Payload? payload, PairState? s, bool sideA, PairPhase phase, float load)
    {
        if (go == null || !go.IsLive) return;
        var listeners = _buffers.Count > 0 ? _buffers.Pop() : new List<Behaviour>();
        try
        {
            foreach (var c in go._components)
                if (c is Behaviour b && (ContactHookScan.Of(b.GetType()) & hook) != 0) listeners.Add(b);
            if (listeners.Count == 0) return;
            if (s != null) payload ??= Rent(s, sideA, phase);
            foreach (var b in listeners)
            {
                if (!b.isActiveAndEnabled || b._destroyed) continue;
                try { Invoke(b, hook, payload, load); }
                catch (Exception ex) { Log.Exception(ex, $"[{b.GetType().Name}.On{hook}] on '{b.name}'"); }
            }
        }
        finally
        {
            listeners.Clear();
            _buffers.Push(listeners);
        }
    }

    private static void Invoke(Behaviour b, ContactHooks hook, Payload? p, float load)
    {
        switch (hook)
        {
            case ContactHooks.CollisionEnter: b.InvokeCollisionEnter(p!.Collision); break;
            case ContactHooks.CollisionStay: b.InvokeCollisionStay(p!.Collision); break;
            case ContactHooks.CollisionExit: b.InvokeCollisionExit(p!.Collision); break;
            case ContactHooks.TriggerEnter: b.InvokeTriggerEnter(p!.Other); break;
            case ContactHooks.TriggerStay: b.InvokeTriggerStay(p!.Other); break;
            case ContactHooks.TriggerExit: b.InvokeTriggerExit(p!.Other); break;
            case ContactHooks.JointBreak: b.InvokeJointBreak(load); break;
        }
    }

    /// <summary>One side's view of a pair; the Collision is made on first use and shared by that side's listeners. Pooled.</summary>
    private sealed class Payload(ContactDispatcher owner)
    {
        private PairState _s = null!;
        private bool _sideA;
        private PairPhase _phase;
        private Collision? _collision;

        public void Set(PairState s, bool sideA, PairPhase phase)
        {
            _s = s;
            _sideA = sideA;
            _phase = phase;
            _collision = null;
        }

        /// <summary>Lets go of the pair, so a pooled payload keeps no destroyed colliders alive.</summary>
        public void Release()
        {
            _s = null!;
            _collision = null;
        }

        public Collider Other => _sideA ? _s.B : _s.A;

        public Collision Collision => _collision ??= Build();

        private Collision Build()
        {
            var s = _s;
            var self = _sideA ? s.A : s.B;
            var other = Other;
            var otherBody = _sideA ? s.BodyB : s.BodyA;
            var sign = _sideA ? 1f : -1f;
            var relative = s.RelativeVelocity * sign;
            var count = _phase == PairPhase.Exit ? 0 : s.Points.Count;
            var impulse = _phase == PairPhase.Exit ? Vector3.Zero : s.ImpulseOnA * sign;
            var kept = owner._kept[(int)_phase * 2 + (_sideA ? 0 : 1)];
            var points = kept.Refill(self, other, otherBody, count, relative, impulse);
            for (var i = 0; i < count; i++)
            {
                var p = s.Points[i];
                points[i] = new ContactPoint(p.Point, p.NormalTowardsA * sign, p.Separation, p.Impulse, self, other);
            }
            return kept;
        }
    }
}
