using System.Numerics;

namespace Engine;

/// <summary>
/// Emits and simulates particles: a rate over time and bursts during each cycle of
/// <see cref="duration"/> seconds (repeating when looping), start values picked from ranges, a
/// shape to emit from, gravity, and colour and size over each particle's life. Simulation
/// uses a fixed array of <see cref="maxParticles"/> and allocates nothing per frame.
/// </summary>
public sealed partial class ParticleSystem : Behaviour, ILiveSlot
{
    // ----- main -----
    public float duration = 5f;
    public bool looping = true;
    public bool playOnAwake = true;
    /// <summary>Seconds between Play and the first emission.</summary>
    public float startDelay;
    public FloatRange startLifetime = 5f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 1f;
    /// <summary>Degrees.</summary>
    public FloatRange startRotation = 0f;
    public ColorRange startColor = Color.White;
    /// <summary>How much of the world's gravity pulls the particles (0 none, 1 full).</summary>
    public float gravityModifier;
    public ParticleSpace simulationSpace = ParticleSpace.Local;
    public float simulationSpeed = 1f;
    /// <summary>Particles beyond this many are not emitted.</summary>
    public int maxParticles = 1000;
    /// <summary>Fixes the random sequence (0 picks one from the game's random stream).</summary>
    public int randomSeed;
    public bool useUnscaledTime;

    // ----- emission -----
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    // ----- shape -----
    public ParticleShape shape = ParticleShape.Cone(25f, 0.2f);

    // ----- over lifetime -----
    /// <summary>Multiplies the start colour over each particle's life; null keeps it.</summary>
    public ColorGradient? colorOverLifetime;
    /// <summary>Multiplies the start size over each particle's life; null keeps it.</summary>
    public ValueCurve? sizeOverLifetime;
    /// <summary>Slows particles by this fraction of their speed per second.</summary>
    public float drag;

    // ----- drawing -----
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    /// <summary>Mesh mode: the shape drawn per particle, scaled by its size (keep it small: a few dozen vertices).</summary>
    public Mesh? mesh;
    /// <summary>Multiplied with each particle's colour; null uses an unlit, see-through white.</summary>
    public Material? material;

    /// <summary>The gravity particles fall with, before <see cref="gravityModifier"/>: the physics world's when there is one.</summary>
    public static Vector3 gravity => GameEngine.Current?.FindSystem<PhysicsWorld>()?.gravity ?? DefaultGravity;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private ParticleMeshBuffer? _buffer;
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private RandomStream? _random;
    private bool _playing, _emitting, _paused;
    private float _time, _delayLeft, _rateCarry;
    private int _cycle;
    int ILiveSlot.LiveSlot { get; set; } = -1;

    public int particleCount => _count;

    /// <summary>Playing: emitting, or finishing a cycle. False after Stop, and once a one-shot system has no particles left.</summary>
    public bool isPlaying => _playing && !_paused;
    public bool isEmitting => _emitting && !_paused;
    public bool isPaused => _paused;
    /// <summary>Not playing and no particle left.</summary>
    public bool isStopped => !_playing && _count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The live particles (read-only view for drawing and tests).</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    protected override void OnEnable()
    {
        if (GameEngine.Current is { } e) ParticleSystems.Of(e).Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        GameEngine.Current?.FindSystem<ParticleSystems>()?.Remove(this);
        Stop(clear: true);
        // Nothing is alive and nothing is drawn while off: the next system switched on can have them.
        ParticleStore.Return(_particles);
        _particles = Array.Empty<Particle>();
        if (_buffer != null) ParticleStore.Return(_buffer);
        _buffer = null;
    }

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _particles = Array.Empty<Particle>();
        _buffer = null;
        _count = 0;
        _random = null;
        _playing = _emitting = _paused = false;
        ((ILiveSlot)this).LiveSlot = -1;
    }

    /// <summary>Starts emitting from the start of a cycle (or resumes after Pause). Does nothing while already playing.</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing) return;
        EnsureBuffer();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _cycle = 0;
        _rateCarry = 0f;
        _delayLeft = MathF.Max(0f, float.IsFinite(startDelay) ? startDelay : 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (clear) Clear();
    }

    /// <summary>Freezes emission and every particle where it is until Play.</summary>
    public void Pause()
    {
        if (_playing || _count > 0) _paused = true;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="maxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureBuffer();
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }
}
