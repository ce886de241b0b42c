using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

/// <summary>
/// One coin on the mat: reports itself to the controller once it lies still after a tap, with the face it
/// shows, and never leaves the ring: pushed past its edge it loses its speed and drops where it is.
/// </summary>
public sealed class Pan_CoinUpdown : Behaviour
{
    /// <summary>Distance from the mat's centre past which a coin is stopped.</summary>
    public const float WALL_RADIUS = 3.5f;
    /// <summary>Steps of the coin's own velocity looked ahead to tell whether it still moves.</summary>
    public const float LOOK_AHEAD_STEPS = 10f;
    public const float FACE_RAY_LENGTH = 1f;
    /// <summary>Slower than this (m/s and rad/s) for <see cref="SETTLE_STEPS"/> steps, a coin on the felt has settled.</summary>
    public const float SETTLE_SPEED = 0.05f;
    public const float SETTLE_SPIN = 0.2f;
    public const int SETTLE_STEPS = 30;
    /// <summary>A settled coin lies flat when its up axis is this close to upright (either way).</summary>
    public const float FLAT_UP = 0.9f;
    public const float TIP_SPIN = 4f;

    public Rigidbody? rigid;
    public bool isDown;
    public bool isMove;
    public bool iscollision;
    public bool isCount;
    public bool isWall;
    /// <summary>Shown where the coin comes to rest on the target's side; shared by every coin.</summary>
    public SimpleParticleControllerList? correctParticle;
    public Pan_Controller? controller;

    private int _groundMask;
    private int _slowSteps;
    private bool _moved;

    protected override void Awake()
    {
        rigid ??= GetComponent<Rigidbody>();
        _groundMask = 1 << GameLayers.Layer(GameLayers.GROUND);
    }

    /// <summary>Shows gold (the top) uppermost.</summary>
    public bool IsFaceUp => !isDown;

    protected override void FixedUpdate()
    {
        if (rigid == null) return;
        var position = transform.position;
        // A body the physics has put to sleep is at rest, whatever last trace of speed it keeps.
        var velocity = rigid.IsSleeping() ? Vector3.Zero : rigid.velocity;
        var ahead = position + Time.fixedDeltaTime * velocity * LOOK_AHEAD_STEPS;
        isMove = ahead != position;
        Settle(velocity);
        isWall = new Vector2(ahead.X, ahead.Z).Length() > WALL_RADIUS;

        if (!isMove && velocity == Vector3.Zero && !Tipped())
        {
            // Lying face down, the coin's own up axis points into the mat; a coin lying still keeps its face.
            if (_moved || !isCount) isDown = Physics.Raycast(position, transform.up, FACE_RAY_LENGTH, _groundMask);
            _moved = false;
            if (!isCount)
            {
                var owner = controller ?? Pan_Controller.instance;
                if (owner != null) owner.stopCoinNum += 1;
                isCount = true;
                if (!isDown && owner is { isPlay: true }) ShowCorrect(position);
            }
            if (isWall && rigid.velocity != Vector3.Zero) rigid.velocity = Vector3.Zero;
        }
        else
        {
            _moved = true;
            if (!isWall) return;
            // Only the run outwards is stopped: the coin still drops onto the mat at its own pace.
            rigid.velocity = new Vector3(0f, MathF.Min(velocity.Y, 0f), 0f);
        }
    }

    // Felt stops a coin that only creeps: one held against the wall or leaning on a neighbour would
    // otherwise keep a trace of speed and never count as lying still. A coin caught on its rim is
    // tipped over onto the nearer face instead, so no coin is ever judged standing up.
    private void Settle(Vector3 velocity)
    {
        if (rigid == null || velocity == Vector3.Zero) return;
        _slowSteps = velocity.Length() < SETTLE_SPEED && rigid.angularVelocity.Length() < SETTLE_SPIN ? _slowSteps + 1 : 0;
        if (_slowSteps < SETTLE_STEPS) return;
        _slowSteps = 0;
        if (Tipped()) return;
        rigid.velocity = Vector3.Zero;
        rigid.angularVelocity = Vector3.Zero;
        rigid.Sleep();
    }

    // On its rim, the coin is turned towards the face it leans to, and counts only once it lies on it.
    private bool Tipped()
    {
        var up = transform.up;
        if (rigid == null || MathF.Abs(up.Y) >= FLAT_UP) return false;
        var axis = Vector3.Cross(up, up.Y >= 0f ? Vector3.UnitY : -Vector3.UnitY);
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitX;
        rigid.WakeUp();
        rigid.angularVelocity = Vector3.Normalize(axis) * TIP_SPIN;
        _moved = true;
        return true;
    }

    /// <summary>Lays the coin flat at a point of the mat, showing one face, still and already counted.</summary>
    public void Place(Vector3 position, bool faceUp)
    {
        var rotation = faceUp ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        if (rigid != null)
        {
            rigid.velocity = Vector3.Zero;
            rigid.angularVelocity = Vector3.Zero;
            rigid.position = position;
            rigid.rotation = rotation;
        }
        transform.SetPositionAndRotation(position, rotation);
        isDown = !faceUp;
        isMove = false;
        isWall = false;
        isCount = true;
    }

    private void ShowCorrect(Vector3 position) =>
        correctParticle?.Show(position + new Vector3(0f, 0.15f, 0f), Vector3.One, Quaternion.Identity);
}
