using System.Numerics;
using Engine;

/// <summary>
/// The claw's grab point: the first doll it touches is the catch for the whole game. It hangs the
/// catch from itself on a hinge for the ride and lets go at the delivery spot.
/// </summary>
public sealed class RiggingPoint : Behaviour
{
    public const string GOOD_DOLL_TAG = "Doll";
    public const string BAD_DOLL_TAG = "BadDoll";
    /// <summary>How far below the grab point the caught doll hangs.</summary>
    public const float HANG_DROP = 0.15f;
    public static readonly Vector3 HingeAnchor = new(0f, 0.18f, 0f);

    public static RiggingPoint? instance { get; private set; }

    public bool isContact;
    public Rigidbody? rb;
    private GameObject? curDoll;

    public GameObject? CurDoll => curDoll;

    public static bool IsDoll(GameObject? go) => go != null && (go.CompareTag(GOOD_DOLL_TAG) || go.CompareTag(BAD_DOLL_TAG));

    protected override void Awake()
    {
        instance = this;
        rb ??= GetComponent<Rigidbody>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isContact) return;
        var doll = other.attachedRigidbody?.gameObject ?? other.gameObject;
        if (!IsDoll(doll)) return;
        isContact = true;
        curDoll = doll;
    }

    /// <summary>Hangs the doll under the grab point on a hinge about the vertical; none does nothing.</summary>
    public void ConnectDoll(GameObject? doll)
    {
        if (doll == null || doll.IsDestroyed) return;
        var hang = transform.position - new Vector3(0f, HANG_DROP, 0f);
        doll.transform.position = hang;
        if (doll.GetComponent<Rigidbody>() is { } body)
        {
            body.position = hang;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        // Dolls come with their hinge switched off; one made elsewhere without it gets one now.
        var hinge = doll.GetComponent<HingeJoint>() ?? doll.AddComponent<HingeJoint>(h => h.enabled = false);
        hinge.autoConfigureConnectedAnchor = false;
        hinge.connectedBody = rb;
        hinge.connectedAnchor = Vector3.Zero;
        hinge.anchor = HingeAnchor;
        hinge.axis = Vector3.UnitY;
        hinge.enabled = true;
    }

    /// <summary>Lets the doll go: the hinge gives way and the doll drops through into the chute.</summary>
    public void SpreadOut(GameObject? doll)
    {
        if (doll == null || doll.IsDestroyed) return;
        if (doll.GetComponent<HingeJoint>() is { } hinge) hinge.breakForce = 0f;
        if (doll.GetComponent<Collider>() is { } collider) collider.isTrigger = true;
    }
}
