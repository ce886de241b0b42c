using System.Numerics;
using Engine;

namespace TarvoGame.RedLightGreenLight.SceneObject;

// A runner pressing head-on into something fixed (a rail end, a post) steps round it instead of standing
// against it; a glancing touch already slides by itself. Moving walls are the game's hazards and are left alone.
public sealed partial class RLGL_Character
{
    /// <summary>How long a sidestep lasts once started, seconds.</summary>
    public const float SIDESTEP_TIME = 0.25f;
    /// <summary>A surface whose normal points back along the run closer than this (cosine) is head-on.</summary>
    public const float HEAD_ON = 0.7f;
    /// <summary>Held for this long at under <see cref="BLOCKED_SHARE"/> of the run's speed, the runner looks for what stops it.</summary>
    public const float BLOCKED_TIME = 0.1f;
    public const float BLOCKED_SHARE = 0.3f;

    private Vector3 _sidestep;
    private float _sidestepUntil = -1f;
    private float _blockedFor;

    /// <summary>The way the body moves this frame: the run, turned half aside while stepping round something.</summary>
    private Vector3 RunVelocityDir()
    {
        CheckBlocked();
        return Time.time < _sidestepUntil ? Vector3.Normalize(_moveDir + _sidestep) : _moveDir;
    }

    // Only a runner that is not getting anywhere pays for a look ahead: no contact reports every step.
    private void CheckBlocked()
    {
        var run = _moveDir with { Y = 0f };
        if (_rigid == null || run.LengthSquared() < 1e-6f || Time.time < _sidestepUntil) return;
        run = Vector3.Normalize(run);
        var along = Vector3.Dot(_rigid.velocity with { Y = 0f }, run);
        if (along > _moveSpeed * BLOCKED_SHARE)
        {
            _blockedFor = 0f;
            return;
        }
        _blockedFor += Time.deltaTime;
        if (_blockedFor < BLOCKED_TIME) return;
        var origin = transform.position + new Vector3(0f, 0.5f, 0f);
        if (!Physics.SphereCast(origin, RLGL_CharacterTemplate.COLLIDER_RADIUS * 0.9f, run, out var hit, 0.6f,
                Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return;
        if (hit.rigidbody != null) return;
        var normal = hit.normal with { Y = 0f };
        if (normal.LengthSquared() < 0.25f || Vector3.Dot(Vector3.Normalize(normal), run) > -HEAD_ON) return;
        // Round the side of the obstacle the runner is already on; dead centre goes right.
        var right = new Vector3(run.Z, 0f, -run.X);
        var away = transform.position - hit.collider.transform.position;
        _sidestep = Vector3.Dot(away, right) >= 0f ? right : -right;
        _sidestepUntil = Time.time + SIDESTEP_TIME;
        _blockedFor = 0f;
    }
}
