using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class BehaviourHookScan
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks Of(Type type) => Cache.GetOrAdd(type, Scan);

    private static BehaviourHooks Scan(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
        return hooks;
    }

    /// <summary>Whether <paramref name="type"/> overrides the behaviour hook of that name and parameters.</summary>
    internal static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
