using Norvane.Ads;
using Norvane.Core;

namespace Norvane.Autoplay;

/// <summary>
/// Plays the result screen: takes the prize with Next, from the Winner view goes on with Home, and after a
/// lost game retries once through the advert when one can play, else lets the game go ("LOSE IT").
/// </summary>
public sealed class ResultAutoplay : IAutoplayPlayer
{
    public AutoplayTap? NextTap()
    {
        var result = Result.Instance;
        // While a claim runs the buttons stay up but ignore presses; a person would wait too.
        if (result == null || result.IsInputBlocked || AdManager.IsRewardedVideoShowing) return null;
        return Result.PARAM.state switch
        {
            Result.State.Winner => Press(result, Result.BTN.Home),
            Result.State.Fail => Failed(result),
            _ => Press(result, Result.BTN.Next),
        };
    }

    private static AutoplayTap? Failed(Result result)
    {
        // One retry per stage, so a game the autoplay cannot win never holds it; the driver outlives the screens.
        var driver = Engine.GameEngine.Current?.FindSystem<AutoplayDriver>();
        if (driver != null && driver.RetriedStage != User.Stage && AdManager.IsRewardedVideoReady
            && Press(result, Result.BTN.Retry_Reward) is { } retry)
        {
            driver.RetriedStage = User.Stage;
            return retry;
        }
        return Press(result, Result.BTN.NoThanks);
    }

    private static AutoplayTap? Press(Result result, Result.BTN button)
    {
        var index = (int)button;
        return index < result.m_Btn.Length ? AutoplayTargets.Press(result.m_Btn[index], button.ToString()) : null;
    }
}
