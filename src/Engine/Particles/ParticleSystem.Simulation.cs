/*
 * Advances one particle system by a time step: Simulate ages and moves the live particles, then
 * emits new ones from the rate and the bursts. Live particles fill the first _count slots of
 * _particles; Spawn appends there and StepParticles closes gaps from the end, so slot order
 * carries no meaning. Cycle time, start delay and the fraction of a particle still owed are kept
 * between steps. EnsureBuffer has to size the array before Spawn writes to it.
 */
using System.Numerics;

namespace Engine;

// Emission and the per-frame step.
public sealed partial class ParticleSystem
{
    public const int ParticleLimit = 100_000;
    /// <summary>
    /// Bounds the catch-up of very short cycles: with duration 0.01 and a step of 0.1 s, eight
    /// passes cover 0.08 s and the remaining 0.02 s is dropped.
    /// </summary>
    private const int MaxBurstPassesPerStep = 8;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before <see cref="simulationSpeed"/>); the engine calls it every frame.</summary>
    public void Simulate(float deltaTime)
    {
        if (_paused) return;
        var dt = (float.IsFinite(deltaTime) ? deltaTime : 0f) * (float.IsFinite(simulationSpeed) ? simulationSpeed : 0f);
        if (dt <= 0f) return;
        if (_particles.Length != Math.Clamp(maxParticles, 0, ParticleLimit)) EnsureBuffer();
        // Stepping comes before emission, so a particle born in this step is drawn at its spawn
        // point with age 0.
        StepParticles(dt);
        if (_emitting) StepEmission(dt);
        // A system that does not loop ends once its cycle is over and its last particle has died.
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void StepParticles(float dt)
    {
        var g = gravity * (float.IsFinite(gravityModifier) ? gravityModifier : 0f);
        // Gravity pulls down in the world even when particles live in the emitter's space.
        if (simulationSpace == ParticleSpace.Local && g != Vector3.Zero) g = transform.InverseTransformDirection(g);
        // Drag 2 over 0.1 s keeps 0.8 of the velocity; the floor at 0 stops a long step from
        // reversing it.
        var damping = drag > 0f && float.IsFinite(drag) ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var colour = colorOverLifetime;
        var size = sizeOverLifetime;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle takes the dead one's slot; i stays put so that the moved
                // one is stepped too.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity = (p.velocity + g * dt) * damping;
            p.position += p.velocity * dt;
            var t = p.age / p.lifetime;
            p.color = colour != null ? p.startColor * colour.Evaluate(t) : p.startColor;
            p.size = size != null ? p.startSize * MathF.Max(0f, size.Evaluate(t)) : p.startSize;
            i++;
        }
    }

    private void StepEmission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            // Only the time past the delay is left to emit in: 0.1 s of delay and a step of 0.25 s
            // give 0.15 s.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        var length = MathF.Max(0.01f, float.IsFinite(duration) ? duration : 1f);
        var rate = float.IsFinite(rateOverTime) ? MathF.Max(0f, rateOverTime) : 0f;
        var remaining = dt;
        for (var pass = 0; pass < MaxBurstPassesPerStep && remaining > 0f; pass++)
        {
            var from = _time;
            var to = MathF.Min(length, _time + remaining);
            remaining -= to - from;
            FireBursts(from, to, to >= length);
            _rateCarry += rate * (to - from);
            // Rate 25 over 0.1 s gives 2.5: two spawn and 0.5 carries over. Whole particles that
            // find the array full are dropped, not owed.
            var n = (int)_rateCarry;
            _rateCarry -= n;
            for (var k = 0; k < n && _count < _particles.Length; k++) Spawn();
            _time = to;
            if (_time < length) break;
            if (!looping)
            {
                _emitting = false;
                return;
            }
            _time = 0f;
            _cycle++;
        }
    }

    // Bursts due in [from, to) of this cycle; the end of a cycle includes its last instant.
    private void FireBursts(float from, float to, bool endOfCycle)
    {
        var list = bursts;
        if (list == null) return;
        for (var b = 0; b < list.Length; b++)
        {
            var burst = list[b];
            var cycles = Math.Max(1, burst.Cycles);
            var interval = MathF.Max(0.001f, burst.Interval);
            for (var k = 0; k < cycles; k++)
            {
                var at = burst.Time + k * interval;
                // Times rise with k, so the rest are later still. A burst due exactly at the end
                // of the span waits for the next step, except at the cycle's end, because the next
                // cycle starts from 0.
                if (at >= to && !(endOfCycle && at <= to)) break;
                if (at < from) continue;
                var count = burst.MaxCount > burst.MinCount ? Random.Range(burst.MinCount, burst.MaxCount + 1) : burst.MinCount;
                for (var i = 0; i < count && _count < _particles.Length; i++) Spawn();
            }
        }
    }

    private void Spawn()
    {
        var random = Random;
        shape.Sample(random, out var pos, out var dir);
        var velocity = dir * startSpeed.Sample(random);
        if (simulationSpace == ParticleSpace.World)
        {
            pos = transform.TransformPoint(pos);
            velocity = transform.TransformDirection(velocity);
        }
        var size = MathF.Max(0f, startSize.Sample(random));
        var colour = startColor.Sample(random);
        // Callers check for a free slot first. Rented arrays keep their old contents, so every
        // field has to be written here.
        ref var p = ref _particles[_count++];
        p.position = pos;
        p.velocity = velocity;
        p.age = 0f;
        p.lifetime = MathF.Max(0.001f, startLifetime.Sample(random));
        p.startSize = size;
        p.size = size * (sizeOverLifetime != null ? MathF.Max(0f, sizeOverLifetime.Evaluate(0f)) : 1f);
        p.rotation = startRotation.Sample(random);
        p.startColor = colour;
        p.color = colorOverLifetime != null ? colour * colorOverLifetime.Evaluate(0f) : colour;
    }

    /// <summary>
    /// Made on first use and kept through Stop and Play, so a replay continues the sequence instead
    /// of repeating it.
    /// </summary>
    private RandomStream Random => _random ??= randomSeed != 0 ? new RandomStream(randomSeed) : Rng.NewStream();

    private void EnsureBuffer()
    {
        var size = Math.Clamp(maxParticles, 0, ParticleLimit);
        if (_particles.Length == size) return;
        var old = _particles;
        _particles = ParticleStore.RentArray(size);
        _count = Math.Min(_count, size);
        Array.Copy(old, _particles, _count);
        ParticleStore.Return(old);
    }
}
