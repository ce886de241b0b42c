using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.PhysicsInternals;

/// <summary>
/// Room in the physics library's own per-body sets, made when the body is: each body keeps the pairs it
/// touches and the moving bodies it touches in sets the library grows on demand, so a body meeting its
/// first or its fifth neighbour in play would allocate. The library has no setting for this, so the
/// fields are reached directly; if a library update renames them, bodies simply grow as before.
/// </summary>
internal static class BodyRoom
{
    /// <summary>Pairs a moving body is ready to touch at once (floor, walls, a few neighbours).</summary>
    public const int MoverPairs = 8;

    /// <summary>Pairs a static body is ready to touch at once (a floor under a crowd).</summary>
    public const int StaticPairs = 32;

    /// <summary>
    /// Moving bodies the island of a new moving body is ready to hold. Touching bodies share an island;
    /// islands are pooled by the library and pass from body to body as groups merge and split, so
    /// making each new body's island roomy leaves every island roomy.
    /// </summary>
    public const int IslandBodies = 32;

    private static bool _missing;

    public static void Make(RigidBody body, bool isStatic)
    {
        if (_missing) return;
        try
        {
            Contacts(body).EnsureCapacity(isStatic ? StaticPairs : MoverPairs);
            // Statics never join islands: only moving bodies list their moving neighbours.
            if (!isStatic)
            {
                var connections = Connections(body);
                if (connections.Capacity < MoverPairs) connections.Capacity = MoverPairs;
                Bodies(body.Island).EnsureCapacity(IslandBodies);
            }
        }
        catch (MissingFieldException)
        {
            _missing = true;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> Bodies(Island island);
}
