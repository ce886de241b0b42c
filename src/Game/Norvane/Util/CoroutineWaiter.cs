using System.Collections;

namespace Norvane.Util;

/// <summary>
/// A one-shot wait handle for timed routines: start a request whose callback calls <see cref="Signal"/>,
/// then yield <see cref="Wait"/>. The handle re-arms itself when a wait ends, so it can be waited on again.
/// </summary>
public sealed class CoroutineWaiter
{
    private bool _waiting = true;

    /// <summary>Waits frame by frame until signalled (at once if the signal came first).</summary>
    public IEnumerator Wait()
    {
        while (_waiting) yield return null;
        _waiting = true;
    }

    public void Signal() => _waiting = false;
}
