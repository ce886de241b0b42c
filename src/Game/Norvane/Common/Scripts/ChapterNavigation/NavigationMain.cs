using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Util;

namespace Norvane.Common.Scripts.ChapterNavigation;

/// <summary>
/// The row of the round's stages: a block per stage (the current one is a dedicated block with
/// animations, the others copies of a template) followed by the bonus box, over a line.
/// </summary>
public sealed class NavigationMain : Behaviour
{
    /// <summary>The line behind the blocks is this much shorter than the row.</summary>
    public const float BG_LINE_INSET = 40f;

    public StageBlock? _currentStageBlock;
    public StageBlock? _stageBlockOriginal;
    public RectTransform? _bonusBox;
    public RectTransform? _stageBoxAlign;
    public RectTransform? _bgLine;
    public List<StageBlock>? _stageBlocks;

    // Layout runs only over live objects: a row initialised while its screen wakes is fitted once it has started.
    private bool _fitWhenStarted;

    /// <summary>
    /// Lays out <paramref name="totalStageCount"/> stages with <paramref name="currentStage"/> (the
    /// profile's stage) as the current one, played in <paramref name="currentStageState"/> after
    /// <paramref name="directingDelay"/> seconds. Earlier stages show passed or skipped (by the
    /// level's skip flag), later ones not played yet.
    /// </summary>
    public void Init(int totalStageCount, int currentStage, float directingDelay, StageBlock.EState currentStageState)
    {
        Release();
        _stageBlocks = new List<StageBlock>();
        if (totalStageCount <= 0)
        {
            Log.Error($"[ChapterNavigation.NavigationMain.Init] 스테이지 수가 잘못되었습니다. total: {totalStageCount}");
            return;
        }

        var current = ((currentStage - 1) % totalStageCount + totalStageCount) % totalStageCount;
        for (var i = 0; i < totalStageCount; i++)
        {
            if (i == current)
            {
                if (_currentStageBlock == null) continue;
                _currentStageBlock.transform.SetAsLastSibling();
                _currentStageBlock.SetNumber(i + 1);
                _currentStageBlock.Init(currentStageState, directingDelay, true);
                continue;
            }

            var block = ObjectUtil.Instantiate<StageBlock>(_stageBlockOriginal, _stageBoxAlign);
            if (block == null)
            {
                Log.Error(string.Format("[ChapterNavigation.NavigationMain.Init] 블록 생성에 실패했습니다. index: {0}", i));
                continue;
            }
            block.gameObject.SetActive(true);
            block.SetNumber(i + 1);
            block.Init(StateOfPlayed(i, current), 0f, false);
            _stageBlocks.Add(block);
        }

        _bonusBox?.SetAsLastSibling();
        _stageBlockOriginal?.gameObject.SetActive(false);
        if (gameObject.IsLive) FitLine();
        else _fitWhenStarted = true;
    }

    protected override void Start()
    {
        if (!_fitWhenStarted) return;
        _fitWhenStarted = false;
        FitLine();
    }

    /// <summary>Lays the row out now and runs the line behind it from end to end, less the inset.</summary>
    private void FitLine()
    {
        if (_stageBoxAlign == null) return;
        LayoutRebuilder.ForceRebuild(_stageBoxAlign);
        if (_bgLine != null) _bgLine.sizeDelta = new System.Numerics.Vector2(_stageBoxAlign.rect.width - BG_LINE_INSET, _bgLine.sizeDelta.Y);
    }

    /// <summary>Removes the copies made by the last <see cref="Init"/>.</summary>
    public void Release()
    {
        if (_stageBlocks == null) return;
        foreach (var block in _stageBlocks)
        {
            // Hidden at once: the copy is destroyed only at the end of the frame, after layout and drawing.
            if (block != null && !block.IsDestroyed) block.gameObject.SetActive(false);
            ObjectUtil.SafeDestroy(block);
        }
        _stageBlocks = null;
    }

    private static StageBlock.EState StateOfPlayed(int index, int current)
    {
        if (index > current) return StageBlock.EState.Default;
        return UserData.IsSkip(index + 1) ? StageBlock.EState.Fail : StageBlock.EState.Success;
    }
}
