namespace Norvane.Autoplay;

/// <summary>Plays the result screen: takes the prize with Next, and from the Winner view goes on with Home.</summary>
public sealed class ResultAutoplay : IAutoplayPlayer
{
    public AutoplayTap? NextTap()
    {
        var result = Result.Instance;
        // While a claim runs the buttons stay up but ignore presses; a person would wait too.
        if (result == null || result.IsInputBlocked) return null;
        var button = Result.PARAM.state == Result.State.Winner ? Result.BTN.Home : Result.BTN.Next;
        var index = (int)button;
        return index < result.m_Btn.Length ? AutoplayTargets.Press(result.m_Btn[index], button.ToString()) : null;
    }
}
