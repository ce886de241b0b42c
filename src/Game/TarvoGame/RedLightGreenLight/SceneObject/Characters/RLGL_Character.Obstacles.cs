using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// A runner pressing head-on into something fixed (a rail end, a post) steps round it instead of standing
// against it; a glancing touch already slides by itself. Moving walls are the game's hazards and are left alone.
public sealed partial class RLGL_Character
{
    /// <summary>How long a sidestep lasts after the last head-on contact, seconds.</summary>
    public const float SIDESTEP_TIME = 0.25f;
    /// <summary>A contact whose normal points back along the run closer than this (cosine) is head-on.</summary>
    public const float HEAD_ON = 0.7f;

    private Vector3 _sidestep;
    private float _sidestepUntil = -1f;

    protected override void OnCollisionEnter(Collision collision) => CheckHeadOn(collision);

    protected override void OnCollisionStay(Collision collision) => CheckHeadOn(collision);

    private void CheckHeadOn(Collision collision)
    {
        if (State != EState.Run || collision.rigidbody != null) return;
        var run = _moveDir with { Y = 0f };
        if (run.LengthSquared() < 1e-6f) return;
        run = Vector3.Normalize(run);
        foreach (var contact in collision.contacts)
        {
            var normal = contact.normal with { Y = 0f };
            if (normal.LengthSquared() < 0.25f) continue; // the ground, or a top
            if (Vector3.Dot(Vector3.Normalize(normal), run) > -HEAD_ON) continue;
            // Round the side of the obstacle the runner is already on; dead centre goes right.
            var right = new Vector3(run.Z, 0f, -run.X);
            var away = transform.position - collision.transform.position;
            _sidestep = Vector3.Dot(away, right) >= 0f ? right : -right;
            _sidestepUntil = Time.time + SIDESTEP_TIME;
            return;
        }
    }

    /// <summary>The way the body moves this frame: the run, turned half aside while stepping round something.</summary>
    private Vector3 RunVelocityDir() =>
        Time.time < _sidestepUntil ? Vector3.Normalize(_moveDir + _sidestep) : _moveDir;
}
