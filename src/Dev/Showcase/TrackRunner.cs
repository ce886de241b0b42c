using System.Numerics;
using Engine;
using L = Dev.Showcase.ShowcaseLayout;

namespace Dev.Showcase;

/// <summary>
/// Runs laps of one lane, holding a place in the pack that moves on at the pack's speed. Knocked
/// down it becomes a ragdoll, lies there, gets up, then chases its place just outside the track
/// and steps back into its lane once it has caught up.
/// </summary>
public sealed class TrackRunner : Behaviour
{
    public enum Phase { Running, Down, Rising, Rejoining }

    public TrackLane lane = null!;
    /// <summary>Distance along the lane of this runner's place in the pack.</summary>
    public float slot;
    /// <summary>Sideways offset from the lane, outwards, of the path a runner catching up takes.</summary>
    public float chaseOffset = 2f;
    /// <summary>Multiplies the pack's speed (the panel's slider).</summary>
    public float pace = 1f;

    private HumanoidRig _rig = null!;
    private Phase _phase;
    private float _timer, _s, _side, _speed;

    public Phase phase => _phase;
    public HumanoidRig rig => _rig;
    public float packSpeed => L.RunSpeed * pace;

    protected override void Awake() => _rig = GetComponent<HumanoidRig>()!;

    protected override void Start()
    {
        _s = slot;
        _speed = packSpeed;
        Place(snapFacing: true);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        slot = lane.Wrap(slot + packSpeed * dt);
        switch (_phase)
        {
            case Phase.Running:
                _s = slot;
                _speed = packSpeed;
                Place(snapFacing: false);
                break;
            case Phase.Down:
                if ((_timer -= dt) <= 0f) GetUp();
                break;
            case Phase.Rising:
                if ((_timer -= dt) <= 0f) StartChase();
                break;
            case Phase.Rejoining:
                Chase(dt);
                break;
        }
    }

    /// <summary>Throws the runner as a ragdoll with a velocity (outwards, up, along the run); false unless it was running.</summary>
    public bool KnockDown(float outwards, float up, float along)
    {
        if (_phase != Phase.Running) return false;
        var velocity = lane.OutwardAt(_s) * outwards + Vector3.UnitY * up + lane.TangentAt(_s) * along;
        _phase = Phase.Down;
        _timer = L.DownSeconds;
        _rig.animator.SetFloat(HumanoidController.Speed, 0f);
        _rig.EnableRagdoll(velocity * HumanoidRagdoll.TotalMass);
        return true;
    }

    private void GetUp()
    {
        _rig.DisableRagdoll(moveToBody: true, L.RiseBlend);
        // Up into a stand first; the run comes once it sets off.
        _rig.animator.CrossFadeFromCurrentPose(HumanoidClips.Idle, L.RiseBlend);
        _phase = Phase.Rising;
        _timer = L.RiseSeconds;
    }

    private void StartChase()
    {
        var p = transform.position;
        _s = lane.NearestDistance(p);
        _side = Vector3.Dot(p - lane.PointAt(_s), lane.OutwardAt(_s));
        _speed = 0f;
        _phase = Phase.Rejoining;
    }

    private void Chase(float dt)
    {
        var gap = lane.Ahead(_s, slot);
        var wanted = packSpeed * Math.Clamp(1f + gap * 0.5f, 0.5f, L.CatchUpFactor);
        _speed = Mathf.MoveTowards(_speed, wanted, L.RejoinAcceleration * dt);
        _s = lane.Wrap(_s + _speed * dt);
        // Outside the pack while catching up, back into the lane once level with its place.
        var sideTarget = MathF.Abs(gap) > 0.6f ? chaseOffset : 0f;
        _side = Mathf.MoveTowards(_side, sideTarget, L.RejoinSideSpeed * dt);
        if (MathF.Abs(gap) < 0.15f && MathF.Abs(_side) < 0.02f)
        {
            _phase = Phase.Running;
            _s = slot;
            _side = 0f;
        }
        Place(snapFacing: false);
    }

    private void Place(bool snapFacing)
    {
        var target = lane.PointAt(_s) + lane.OutwardAt(_s) * _side;
        var step = target - transform.position;
        step.Y = 0f;
        transform.position = target;
        var heading = step.LengthSquared() > 1e-6f ? Vector3.Normalize(step) : lane.TangentAt(_s);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        transform.rotation = snapFacing ? facing : Quaternion.Slerp(transform.rotation, facing, 1f - MathF.Exp(-L.TurnRate * Time.deltaTime));
        var animator = _rig.animator;
        animator.SetFloat(HumanoidController.Speed, _speed);
        animator.SetFloat(HumanoidController.LocomotionPace, MathF.Max(0.3f, _speed / L.RunClipSpeed));
    }
}
