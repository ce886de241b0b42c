using System.Numerics;
using Engine;

namespace Dev.Checks;

/// <summary>
/// A look at the shared humanoid: one character per clip, each looping its clip, names over their
/// heads, and a particle fountain in the middle.
/// </summary>
public sealed class RigTestScene : SceneDefinition
{
    public const string SceneName = "RigTest";
    private const int Columns = 3;
    private const float ColumnSpacing = 2.0f;
    private const float RowSpacing = 2.9f;

    // Rows from the back: moves that travel forwards (the dive) go in the front row.
    private static readonly string[] Order =
    {
        HumanoidClips.Idle, HumanoidClips.Walk, HumanoidClips.Run,
        HumanoidClips.Jump, HumanoidClips.Cheer, HumanoidClips.Win,
        HumanoidClips.Attack, HumanoidClips.Hit, HumanoidClips.Pull,
        HumanoidClips.Fall, HumanoidClips.Die, HumanoidClips.Dive,
    };

    // Clip seconds each character shows 1.5 s in (frame 90), where its move reads best.
    private static readonly Dictionary<string, float> ShowAt = new()
    {
        [HumanoidClips.Idle] = 1.2f, [HumanoidClips.Walk] = 0f, [HumanoidClips.Run] = 0f,
        [HumanoidClips.Jump] = 0.4f, [HumanoidClips.Cheer] = 0.2f, [HumanoidClips.Win] = 0.25f,
        [HumanoidClips.Attack] = 0.25f, [HumanoidClips.Hit] = 0.08f, [HumanoidClips.Pull] = 0.5f,
        [HumanoidClips.Fall] = 0.1f, [HumanoidClips.Die] = 1.3f, [HumanoidClips.Dive] = 0.42f,
    };

    /// <summary>One-off moves hold their last pose this long before starting over.</summary>
    private const float Hold = 0.8f;
    private const float ShotTime = 1.5f;

    private static readonly Color[] Shirts =
    {
        Color.Hex("#3f86f2"), Color.Hex("#f25c54"), Color.Hex("#57c769"), Color.Hex("#f2b134"),
        Color.Hex("#9b6bf2"), Color.Hex("#34c3d9"), Color.Hex("#f27bb5"), Color.Hex("#8a9aa8"),
        Color.Hex("#e3843a"), Color.Hex("#4fb39a"), Color.Hex("#c94a4a"), Color.Hex("#6f7fe8"),
    };

    public override void Build(Scene scene)
    {
        var rows = (Order.Length + Columns - 1) / Columns;
        var depth = (rows - 1) * RowSpacing;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 40f;
            c.backgroundColor = Color.Hex("#cfe3f0");
        });
        cam.transform.position = new Vector3(0f, 12f, depth * 0.5f + 13.5f);
        cam.transform.LookAt(new Vector3(0f, 0.5f, depth * 0.5f + 0.2f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        sun.transform.rotation = EulerMath.Euler(50f, -30f, 0f);

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Plane(Columns * ColumnSpacing + 6f, depth + 9f));
        ground.AddComponent<MeshRenderer>(r => r.material = new Material(Color.Hex("#a7c48a"), "Ground"));
        ground.transform.position = new Vector3(0f, 0f, depth * 0.5f);

        var showcase = ShowcaseController();
        var rigs = new List<HumanoidRig>();
        for (var i = 0; i < Order.Length; i++)
        {
            var clip = Order[i];
            var rig = HumanoidRig.Build(null, HumanoidColors.Default with { Shirt = Shirts[i % Shirts.Length] }, clip);
            var col = i % Columns;
            var row = i / Columns;
            // The camera looks back along -Z, so +X is on the left of the picture.
            rig.transform.position = new Vector3(((Columns - 1) * 0.5f - col) * ColumnSpacing, 0f, row * RowSpacing);
            rig.transform.rotation = EulerMath.Euler(0f, 28f, 0f);
            rig.animator.controller = showcase;
            var state = showcase.FindState(clip)!;
            var length = state.clip!.length;
            var cycle = state.loop ? length : length + Hold;
            var start = ((ShowAt[clip] - ShotTime) % cycle + cycle) % cycle;
            rig.animator.Play(clip, start / length);
            rig.gameObject.AddComponent<FrameLockedPlayback>();
            rigs.Add(rig);
        }

        var fountain = new GameObject("Fountain");
        fountain.transform.position = new Vector3(0f, 0.1f, depth * 0.5f);
        fountain.AddComponent<ParticleSystem>(p =>
        {
            p.duration = 0.75f;
            p.bursts = new[] { new ParticleBurst(0f, 60) };
            p.rateOverTime = 0f;
            p.shape = ParticleShape.Cone(28f, 0.1f);
            p.startSpeed = new FloatRange(4f, 6.5f);
            p.startLifetime = new FloatRange(0.9f, 1.3f);
            p.startSize = new FloatRange(0.18f, 0.32f);
            p.startColor = new ColorRange(Color.Hex("#ffe066"), Color.Hex("#ff5a36"));
            p.gravityModifier = 1f;
            p.colorOverLifetime = ColorGradient.FadeOut();
            p.sizeOverLifetime = ValueCurve.Line(1f, 0.3f);
            p.simulationSpace = ParticleSpace.World;
        });

        fountain.AddComponent<AudioSource>(a => a.playOnAwake = false);
        fountain.AddComponent<PopOnBurst>();
        cam.AddComponent<AudioListener>();

        new GameObject("Labels").AddComponent<RigLabels>(l =>
        {
            l.Rigs = rigs;
            l.Camera = camera;
        });
    }

    /// <summary>
    /// Every clip as its own state: cycles loop, one-off moves hold their end pose for a moment
    /// and fade back into their start, so each character keeps showing its own move.
    /// </summary>
    private static AnimatorController ShowcaseController()
    {
        var c = new AnimatorController("Showcase");
        var game = HumanoidController.Instance;
        foreach (var name in HumanoidClips.Names)
        {
            var loops = game.FindState(name)!.loop;
            var clip = HumanoidClips.Get(name);
            c.AddState(name, clip, 1f, loops);
            if (!loops) c.AddTransition(name, name, 0.3f).ExitTime((clip.length + Hold) / clip.length);
        }
        return c;
    }

    /// <summary>
    /// Advances the animator by exactly one 60 Hz frame per frame, so a screenshot at a given frame
    /// shows the same pose however slowly the window started.
    /// </summary>
    private sealed class FrameLockedPlayback : Behaviour
    {
        private Animator? _animator;

        protected override void Start()
        {
            _animator = GetComponent<Animator>();
            if (_animator != null) _animator.enabled = false;
        }

        protected override void LateUpdate() => _animator?.Evaluate(1f / 60f);
    }

    public const string PopSound = "sound/sfx/rigtest-pop";

    /// <summary>A soft pop with each burst of the fountain.</summary>
    private sealed class PopOnBurst : Behaviour
    {
        private ParticleSystem? _ps;
        private AudioSource? _source;
        private AudioClip? _pop;
        private float _lastTime = float.MaxValue;

        protected override void Start()
        {
            _ps = GetComponent<ParticleSystem>();
            _source = GetComponent<AudioSource>();
            if (!Resources.Exists(PopSound))
                Resources.RegisterFactory(PopSound, () =>
                {
                    var body = Synth.Render(new Tone(Waveform.Sine, 520f, 0.18f) { EndFrequency = 180f, Envelope = Envelope.Pluck(0.16f), Volume = 0.7f });
                    var air = Synth.Render(new Tone(Waveform.Noise, 0f, 0.08f) { Envelope = Envelope.Pluck(0.06f), Volume = 0.25f });
                    Synth.LowPass(air, 2500f);
                    return Synth.ToClip("pop", Synth.Mix(body, air));
                });
            _pop = Resources.Load<AudioClip>(PopSound);
        }

        protected override void LateUpdate()
        {
            if (_ps == null || _source == null) return;
            // The cycle time wraps back to 0 when a new burst goes off.
            if (_ps.time < _lastTime) _source.PlayOneShot(_pop, 0.6f);
            _lastTime = _ps.time;
        }
    }

    /// <summary>Each character's clip name over its head.</summary>
    private sealed class RigLabels : Behaviour
    {
        public List<HumanoidRig> Rigs = new();
        public Camera? Camera;
        private IDisposable? _overlay;

        protected override void OnEnable() => _overlay = Renderer.Current?.AddOverlay(Draw);
        protected override void OnDisable() => _overlay?.Dispose();

        private void Draw(Canvas2D canvas)
        {
            if (Camera == null) return;
            const float size = 34f;
            foreach (var rig in Rigs)
            {
                var screen = Camera.WorldToScreenPoint(rig.transform.position + new Vector3(0f, 2.1f, 0f));
                if (screen.Z <= 0f) continue;
                var at = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
                var text = rig.name;
                var width = canvas.MeasureText(text, size).X;
                canvas.DrawText(text, new Vector2(at.X - width * 0.5f, at.Y + size), size, Color.Hex("#1d2733"));
            }
        }
    }
}
