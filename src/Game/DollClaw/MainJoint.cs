using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A rope hanging from a carriage that runs from side to side, pausing at each end, its weighted end
/// swinging behind; a press of the pointer makes the end heavy and stops or restarts the run.
/// </summary>
public sealed class MainJoint : Behaviour
{
    /// <summary>Spacing of the rope's links.</summary>
    public const float SEGMENT_SPACING = 0.25f;
    public const float END_MASS = 10f;
    public const float PRESSED_END_MASS = 300f;
    public const float TURN_DISTANCE = 0.2f;

    /// <summary>Look and feel of the links (the count comes from <see cref="ropeCnt"/>).</summary>
    public RopeChainSettings ropePref = new();
    public int ropeCnt = 12;
    /// <summary>The kinematic body the rope hangs from; it rides on this object.</summary>
    public Rigidbody? pointRig;
    /// <summary>Hung from the last link (its own mesh is hidden).</summary>
    public Transform? ornament;
    public Rigidbody? exJoint;
    public float xMax;
    public float xMin;
    public int xDir;
    public float xSpeed;
    public float durationToMove;
    public bool isPatrol;

    private RopeChain? _rope;

    public RopeChain? Rope => _rope;

    protected override void Start()
    {
        xMax = 10f;
        xMin = -10f;
        xDir = 1;
        xSpeed = 5f;
        durationToMove = 2f;
        isPatrol = true;
        if (pointRig == null || ropeCnt < 1) return;
        var top = pointRig.transform.position;
        ropePref.segments = ropeCnt;
        ropePref.slack = 0f;
        // The links are bodies of their own: they hang beside the carriage, not under it, so they swing.
        _rope = RopeChain.Build(name + " rope", top, top - new Vector3(0f, SEGMENT_SPACING * ropeCnt, 0f), ropePref, pointRig, pinEnd: false);
        exJoint = _rope.segments.Count > 0 ? _rope.segments[^1] : null;
        if (exJoint == null) return;
        exJoint.mass = END_MASS;
        if (exJoint.GetComponent<MeshRenderer>() is { } mesh) mesh.enabled = false;
        if (ornament != null) ornament.SetParent(exJoint.transform, false);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (exJoint != null) exJoint.mass = PRESSED_END_MASS;
            isPatrol = !isPatrol;
        }
        if (!isPatrol) return;
        var p = transform.position;
        var reached = SweepMotion.Advance(ref p.X, xDir, xSpeed, xMin, xMax, TURN_DISTANCE, Time.deltaTime);
        transform.position = p;
        if (!reached) return;
        isPatrol = false;
        StartCoroutine(Co_Turn());
    }

    private IEnumerator Co_Turn()
    {
        yield return new WaitForSeconds(durationToMove);
        xDir = -xDir;
        isPatrol = true;
    }
}
