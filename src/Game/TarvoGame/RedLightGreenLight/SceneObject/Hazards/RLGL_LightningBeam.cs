using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

/// <summary>
/// Draws a jagged bolt from its object to <see cref="target"/> with a fixed set of segment pieces
/// (each a beam one unit long along its +Z), re-rolling the kinks every few frames so it crackles.
/// </summary>
public sealed class RLGL_LightningBeam : Behaviour
{
    public Transform? target;
    public Transform[] segments = Array.Empty<Transform>();
    public float width = 0.15f;
    public float jitter = 0.9f;
    public int framesPerShape = 2;

    private readonly RandomStream _random = new(5);
    private Vector3[] _kinks = Array.Empty<Vector3>();
    private int _framesLeft;

    protected override void OnEnable()
    {
        _framesLeft = 0;
        // Sized here (the guns switch their beams on once when the stage starts), not at the first shot.
        if (_kinks.Length != segments.Length + 1) _kinks = new Vector3[segments.Length + 1];
    }

    protected override void LateUpdate()
    {
        var n = segments.Length;
        if (target == null || n == 0) return;
        if (_kinks.Length != n + 1) _kinks = new Vector3[n + 1];
        if (--_framesLeft <= 0)
        {
            _framesLeft = framesPerShape;
            for (var i = 1; i < n; i++) _kinks[i] = _random.InsideUnitSphere * jitter;
        }
        var from = transform.position;
        var to = target.position;
        var prev = from;
        for (var i = 0; i < n; i++)
        {
            var next = i + 1 == n ? to : Vector3.Lerp(from, to, (i + 1f) / n) + _kinks[i + 1];
            var seg = segments[i];
            var length = Vector3.Distance(prev, next);
            seg.position = prev;
            if (length > 1e-4f) seg.LookAt(next);
            seg.localScale = new Vector3(width, width, length);
            prev = next;
        }
    }
}
