using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Core;
using Norvane.UI.Style;

/// <summary>
/// The row of the round's stage blocks on the result screen: played levels (won, or passed without
/// their coins), the level just played in its outcome, and the levels to come. A small stand-in
/// for the lobby's chapter strip until the result screen can use that one.
/// </summary>
public sealed class StageStrip : Behaviour
{
    public enum StageState { Default, Success, Fail }

    public Image?[] blocks = [];
    public Text?[] marks = [];

    /// <summary>Colours the blocks for <paramref name="currentStage"/>; the current one pops after <paramref name="directingDelay"/> seconds.</summary>
    public void Init(int totalStageCount, int currentStage, float directingDelay, StageState state)
    {
        if (totalStageCount <= 0) return;
        var current = ((currentStage - 1) % totalStageCount + totalStageCount) % totalStageCount;
        for (var i = 0; i < blocks.Length; i++)
        {
            var block = blocks[i];
            if (block == null) continue;
            var blockState = i < current ? (UserData.IsSkip(i + 1) ? StageState.Fail : StageState.Success)
                : i == current ? state : StageState.Default;
            block.color = ColourOf(blockState);
            var mark = i < marks.Length ? marks[i] : null;
            if (mark != null) mark.text = MarkOf(blockState, i);
            block.transform.localScale = i == current ? new Vector3(1.25f, 1.25f, 1f) : Vector3.One;
            if (i == current && state != StageState.Default)
                block.transform.TweenPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.45f).WithDelay(MathF.Max(0f, directingDelay));
        }
    }

    private static Color ColourOf(StageState state) => state switch
    {
        StageState.Success => Palette.Positive,
        StageState.Fail => Palette.Danger,
        _ => Palette.PanelRaised,
    };

    private static string MarkOf(StageState state, int index) => state switch
    {
        StageState.Success => "★",
        StageState.Fail => "×",
        _ => (index + 1).ToString(CultureInfo.InvariantCulture),
    };
}
