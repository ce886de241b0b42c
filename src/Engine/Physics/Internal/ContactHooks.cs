/*
 * Works out which contact callbacks a behaviour type overrides and caches the answer per type as a
 * bit set. ContactDispatcher masks that set with the hook being sent, and builds no payload when
 * no behaviour matches.
 */
using System.Collections.Concurrent;

namespace Engine.PhysicsInternals;

/// <summary>Which contact callbacks a behaviour type overrides, so the world only builds payloads someone reads.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    /// <summary>
    /// Powers of two, so one value holds several: a type overriding collision enter and trigger
    /// exit gets 1 | 32 = 33, and 33 &amp; 2 is 0, so collision stay skips it.
    /// </summary>
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    JointBreak = 64,
}

internal static class ContactHookScan
{
    private static readonly ConcurrentDictionary<Type, ContactHooks> Cache = new();

    /// <summary>
    /// Simultaneous first calls may both run Scan; the result depends only on the type, so either
    /// can be kept.
    /// </summary>
    public static ContactHooks Of(Type type) => Cache.GetOrAdd(type, Scan);

    private static ContactHooks Scan(Type type)
    {
        var hooks = ContactHooks.None;
        if (Overrides(type, "OnCollisionEnter", typeof(Collision))) hooks |= ContactHooks.CollisionEnter;
        if (Overrides(type, "OnCollisionStay", typeof(Collision))) hooks |= ContactHooks.CollisionStay;
        if (Overrides(type, "OnCollisionExit", typeof(Collision))) hooks |= ContactHooks.CollisionExit;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider))) hooks |= ContactHooks.TriggerEnter;
        if (Overrides(type, "OnTriggerStay", typeof(Collider))) hooks |= ContactHooks.TriggerStay;
        if (Overrides(type, "OnTriggerExit", typeof(Collider))) hooks |= ContactHooks.TriggerExit;
        if (Overrides(type, "OnJointBreak", typeof(float))) hooks |= ContactHooks.JointBreak;
        return hooks;
    }

    private static bool Overrides(Type type, string method, Type arg) => BehaviourHookScan.Overrides(type, method, arg);
}
