namespace Engine;

/// <summary>Base of the values a timed routine yields to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits this many scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait decided by a property checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>Waits that hold nothing of their own, shared: a routine that waits in a loop allocates nothing.</summary>
public static class Wait
{
    public static readonly WaitForFixedUpdate FixedUpdate = new();
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    private const int KeptLengths = 256;
    private static readonly Dictionary<float, WaitForSeconds> ByLength = new(KeptLengths);

    /// <summary>A shared wait of this many scaled seconds: a countdown waiting a second at a time allocates nothing.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        lock (ByLength)
        {
            if (ByLength.TryGetValue(seconds, out var wait)) return wait;
            wait = new WaitForSeconds(seconds);
            // Lengths made up on the fly (random delays) are not kept beyond a few hundred.
            if (ByLength.Count < KeptLengths) ByLength[seconds] = wait;
            return wait;
        }
    }
}
