using System.Numerics;
using Engine;
using TarvoGame.Marble.SceneObject;

namespace TarvoGame.Marble;

/// <summary>
/// A benchmark's load (PLAYGROUND_MARBLE_STIR=1): every few seconds every marble on the pitch gets a push,
/// so the frame is measured with all of them rolling and bouncing, not just the one thrown.
/// </summary>
public sealed class Marble_BenchStir : Behaviour
{
    public const string ENV = "PLAYGROUND_MARBLE_STIR";
    public const float EVERY_SECONDS = 2.5f;

    public Marble_Stage? stage;
    private float _next = 1f;

    public static bool Requested => Environment.GetEnvironmentVariable(ENV) == "1";

    protected override void Update()
    {
        if (stage?.SpawnController == null || Time.time < _next) return;
        _next = Time.time + EVERY_SECONDS;
        foreach (var m in stage.SpawnController.AllMarbles)
        {
            if (m == stage.MarbleToFire || !m.EnablePhysic || m._rigidbody == null) continue;
            var dir = Rng.InsideUnitCircle;
            m._rigidbody.AddForce(new Vector3(dir.X, 0.1f, dir.Y) * 14f, ForceMode.Impulse);
        }
    }
}
