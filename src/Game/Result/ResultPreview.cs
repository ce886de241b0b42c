using Engine;
using Norvane.Core;
using Norvane.Statics;

/// <summary>
/// A developer's way to open the result screen on its own (<c>--scene Result</c>) in a chosen view:
/// <see cref="ENV_VIEW"/> names the view (fail, success or winner) and <see cref="ENV_STAGE"/> the
/// stage to show, and <see cref="ENV_PRESS"/> a button (Next, ExtraReward, …) to press as soon as it
/// shows. Only a result screen that no game opened is affected, and the profile is changed in memory
/// only until a button is pressed (use a throwaway data folder).
/// </summary>
public static class ResultPreview
{
    public const string ENV_VIEW = "PLAYGROUND_RESULT_VIEW";
    public const string ENV_STAGE = "PLAYGROUND_RESULT_STAGE";
    public const string ENV_PRESS = "PLAYGROUND_RESULT_PRESS";

    /// <summary>The button the preview presses once it shows, if any.</summary>
    public static Result.BTN? Press { get; private set; }

    /// <summary>Coins the previewed round shows as earned.</summary>
    public const int PREVIEW_ROUND_COIN = 1840;

    public static void Apply()
    {
        Press = null;
        if (Result.PARAM.state != Result.State.None) return;
        var view = Environment.GetEnvironmentVariable(ENV_VIEW);
        if (string.IsNullOrWhiteSpace(view)) return;
        if (!Enum.TryParse<Result.State>(view.Trim(), ignoreCase: true, out var state) || state == Result.State.None)
        {
            Log.Warning($"[ResultPreview] {ENV_VIEW} should be fail, success or winner, not '{view}'");
            return;
        }
        Result.PrepareView(state, showBG: true);
        // Opened without the loader: the built-in tables give the real round plan and the player's skin.
        if (DataBase.Get<RemoteConfig>(RemoteConfig.ENABLE_INTERSTITIAL) == null)
        {
            Helper.Init(new Parser());
            Helper.Load(null);
            UserDataUtil.InitStarterPack();
        }
        var stageText = Environment.GetEnvironmentVariable(ENV_STAGE);
        if (int.TryParse(stageText, out var stage) && stage > 0) User.Stage = stage;
        else if (state == Result.State.Winner) User.Stage = UserData.GAME_COUNT + 1;
        if (state == Result.State.Winner && User.RoundCoin == 0) User.RoundCoin = PREVIEW_ROUND_COIN;
        if (Enum.TryParse<Result.BTN>(Environment.GetEnvironmentVariable(ENV_PRESS), ignoreCase: true, out var press)) Press = press;
        Log.Info($"[ResultPreview] showing the {state} view at stage {User.Stage}");
    }
}
