using System.Numerics;
using Engine.PhysicsInternals;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A collision shape on an object. Under a <see cref="Rigidbody"/> (on the same object or a parent)
/// it moves with that body; without one it is a static obstacle. A trigger reports overlaps
/// instead of colliding. Enabling, disabling or destroying the collider (or its object) adds it
/// to or removes it from the simulation at the next physics step or query.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicMaterial? _material;

    internal PhysicsWorld? _world;
    internal BodyProxy? _proxy;
    internal List<RigidBodyShape> _shapes = new();
    internal ShapeFrame _builtFrame;
    internal int _syncedVersion = int.MinValue;
    // Set by any edit of the shape itself; a collider that only moved keeps its shapes and is re-placed.
    internal bool _shapeEdited = true;
    internal int _id;
    private static int s_nextId;
    // The single shape placed last time: a body rebuilt in play (a scale, trigger or kinematic change)
    // places it again rather than making a new one.
    private PlacedShape? _placed;

    /// <summary>A process-wide number naming this collider in pair keys.</summary>
    internal int Id
    {
        get
        {
            if (_id == 0) _id = Interlocked.Increment(ref s_nextId);
            return _id;
        }
    }

    /// <summary>Reports overlaps (OnTrigger…) and lets bodies pass through.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (!FiniteGuard.Check(value, $"{GetType().Name}.center", "center", this) || _center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface material (shared by reference); null uses the default friction and bounciness.</summary>
    public PhysicMaterial? material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The body this collider moves with, or null for a static collider (or one not simulated now).</summary>
    public Rigidbody? attachedRigidbody => _proxy is { Parked: false } p ? p.Rigidbody : null;

    internal float Friction => _material?.friction ?? PhysicMaterial.DefaultFriction;
    internal float Bounciness => _material?.bounciness ?? PhysicMaterial.DefaultBounciness;
    internal PhysicMaterialCombine FrictionCombine => _material?.frictionCombine ?? PhysicMaterialCombine.Average;
    internal PhysicMaterialCombine BounceCombine => _material?.bounceCombine ?? PhysicMaterialCombine.Average;

    /// <summary>The object's layer, read without the checks of the component accessors (filters run on worker threads).</summary>
    internal int Layer => _gameObject?.layer ?? 0;

    internal bool ShouldSimulate => isActiveAndEnabled && !IsDestroyed;

    protected sealed override void OnEnable() => Register();

    protected sealed override void OnDisable() => _world?.MarkCollider(this);

    // Moved under another parent: it may now belong to a different body.
    protected sealed override void OnTransformParentChanged() => _world?.MarkCollider(this);

    protected sealed override void OnDestroy() => _world?.MarkCollider(this);

    private void Register()
    {
        _world ??= PhysicsWorld.ForCurrentEngine();
        _world?.MarkCollider(this);
    }

    /// <summary>Call after a shape parameter changed so the body is rebuilt before the next step.</summary>
    protected void ShapeChanged()
    {
        _shapeEdited = true;
        _world?.MarkCollider(this);
    }

    /// <summary>Adds this collider's Jitter shapes, placed in the body frame; returns false (after logging) when it cannot.</summary>
    internal abstract bool BuildShapes(in ShapeFrame frame, BodyProxy proxy, List<RigidBodyShape> output);

    /// <summary>
    /// Moves the shapes built last time to <paramref name="frame"/> without making new ones; false when
    /// they cannot be reused (a different scale, or a shape that is not a single placed primitive).
    /// </summary>
    internal bool Refit(in ShapeFrame frame)
    {
        if (_shapeEdited || _shapes.Count != 1 || _shapes[0] is not PlacedShape placed || !frame.SameScale(_builtFrame)) return false;
        return Reposition(frame, placed);
    }

    /// <summary>Sets a built shape's translation and rotation for <paramref name="frame"/>; false when this kind cannot.</summary>
    private protected virtual bool Reposition(in ShapeFrame frame, PlacedShape shape) => false;


    /// <summary>The shape this collider placed in <paramref name="proxy"/> before, now off its body and free to be placed again.</summary>
    private protected PlacedShape? PlacedBefore(BodyProxy proxy) =>
        _placed is { RigidBody: null } p && p.Proxy == proxy ? p : null;

    /// <summary>Places a kept shape again, or keeps a new one for the next rebuild.</summary>
    private protected PlacedShape Place(PlacedShape? before, RigidBodyShape? made, in JVector at, in JMatrix turn, BodyProxy proxy)
    {
        if (before != null)
        {
            before.Translation = at;
            before.Transformation = turn;
            return before;
        }
        return _placed = new PlacedShape(made!, at, turn, this, proxy);
    }

    /// <summary>Mesh colliders cannot move under a simulated body.</summary>
    internal virtual bool SupportsDynamicBody => true;

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _world = null;
        _proxy = null;
        _shapes = new List<RigidBodyShape>();
        _placed = null;
        _builtFrame = default;
        _syncedVersion = int.MinValue;
        _shapeEdited = true;
        _id = 0;
    }
}
