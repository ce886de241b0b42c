using Engine;
using Norvane.Core;

/// <summary>
/// A developer's way to open the result screen on its own (<c>--scene Result</c>) in a chosen view:
/// <see cref="ENV_VIEW"/> names the view (fail, success or winner) and <see cref="ENV_STAGE"/> the
/// stage to show. Only a result screen that no game opened is affected, and the profile is changed
/// in memory only (use a throwaway data folder before pressing its buttons).
/// </summary>
public static class ResultPreview
{
    public const string ENV_VIEW = "PLAYGROUND_RESULT_VIEW";
    public const string ENV_STAGE = "PLAYGROUND_RESULT_STAGE";

    /// <summary>Coins the previewed round shows as earned.</summary>
    public const int PREVIEW_ROUND_COIN = 1840;

    public static void Apply()
    {
        if (Result.PARAM.state != Result.State.None) return;
        var view = Environment.GetEnvironmentVariable(ENV_VIEW);
        if (string.IsNullOrWhiteSpace(view)) return;
        if (!Enum.TryParse<Result.State>(view.Trim(), ignoreCase: true, out var state) || state == Result.State.None)
        {
            Log.Warning($"[ResultPreview] {ENV_VIEW} should be fail, success or winner, not '{view}'");
            return;
        }
        Result.PrepareView(state, showBG: true);
        var stageText = Environment.GetEnvironmentVariable(ENV_STAGE);
        if (int.TryParse(stageText, out var stage) && stage > 0) User.Stage = stage;
        else if (state == Result.State.Winner) User.Stage = UserData.GAME_COUNT + 1;
        if (state == Result.State.Winner && User.RoundCoin == 0) User.RoundCoin = PREVIEW_ROUND_COIN;
        Log.Info($"[ResultPreview] showing the {state} view at stage {User.Stage}");
    }
}
