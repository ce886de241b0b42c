namespace Engine;

/// <summary>Ties subscriptions to the lifetime of a behaviour.</summary>
public static class SubscriptionExtensions
{
    /// <summary>Disposes the subscription when <paramref name="owner"/> is destroyed (at once if it already is).</summary>
    public static T AddTo<T>(this T subscription, Behaviour owner) where T : IDisposable
    {
        if (owner.IsDestroyed)
        {
            subscription.Dispose();
            return subscription;
        }
        (owner._ownedSubscriptions ??= new List<IDisposable>()).Add(subscription);
        return subscription;
    }
}
