namespace Norvane.Statics;

/// <summary>Glass bridge tuning, one row per round.</summary>
public class BridgeLevel : Data
{
    /// <summary>Seconds for which all safe blocks blink in the guide.</summary>
    public float blink_guide_all_block_duration;

    /// <summary>Seconds per block of the one-by-one blink guide.</summary>
    public float blink_guide_duration;

    /// <summary>Number of glass pairs.</summary>
    public int count;

    /// <summary>Time limit of the crossing, seconds.</summary>
    public float time;
}
