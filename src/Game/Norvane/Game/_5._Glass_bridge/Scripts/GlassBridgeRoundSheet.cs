using Pello_Template;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>The crossing's tuning for the round being played: pairs in play, the clock, the guide's blink times.</summary>
public sealed class GlassBridgeRoundSheet
{
    /// <summary>Seconds left, shown by the shell's timer.</summary>
    public FloatVariable remainTimer = new(45f);
    /// <summary>Pairs of panes in play.</summary>
    public int bridgeCount = 3;
    /// <summary>Seconds each solid pane blinks in the pair-by-pair guide.</summary>
    public float blinkSafeBlockSequenceDurationForEachBlock = 0.5f;
    /// <summary>Seconds every solid pane blinks together at the end of the guide.</summary>
    public float blinkAllSafeBlockDuration = 1.5f;
}
