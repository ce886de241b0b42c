using Engine;

/// <summary>
/// A developer's way to look at the continue offer on its own (<c>--scene Continue</c>): <see cref="ENV_REWARD"/>
/// names the reward (time, ball, life or hp) and <see cref="ENV_TITLE"/> the title. Only an offer that no
/// game made is affected; its answer is written to the log.
/// </summary>
public static class ContinuePreview
{
    public const string ENV_REWARD = "PLAYGROUND_CONTINUE_REWARD";
    public const string ENV_TITLE = "PLAYGROUND_CONTINUE_TITLE";

    public static void Apply()
    {
        if (Continue.PARAM.onResult != null) return;
        var reward = Environment.GetEnvironmentVariable(ENV_REWARD);
        if (string.IsNullOrWhiteSpace(reward)) return;
        if (!Enum.TryParse<Continue.Reward>(reward.Trim(), ignoreCase: true, out var parsed))
        {
            Log.Warning($"[ContinuePreview] {ENV_REWARD} should be time, ball, life or hp, not '{reward}'");
            return;
        }
        Continue.PARAM.reward = parsed;
        Continue.PARAM.title = Environment.GetEnvironmentVariable(ENV_TITLE);
        Continue.PARAM.onResult = accepted => Log.Info($"[ContinuePreview] the player {(accepted ? "took" : "declined")} the continue");
    }
}
