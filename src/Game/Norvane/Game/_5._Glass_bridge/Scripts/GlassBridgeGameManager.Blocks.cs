using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Util;

namespace Norvane.Game._5._Glass_bridge.Scripts;

// The bridge: which pairs are in play, which pane of each is solid, the guide and the blink of the next pair.
public sealed partial class GlassBridgeGameManager
{
    /// <summary>Distance from one pair to the next along the bridge.</summary>
    public const float PAIR_PITCH = 3f;
    /// <summary>Length of the side rails beyond the pairs in play.</summary>
    public const float RAIL_EXTRA = 4f;
    /// <summary>Longest the guide lets the player read before the blinks start, in round 1.</summary>
    public const float REMEMBER_GUIDE_SECONDS = 2f;
    /// <summary>Pause between one pair's blink and the next.</summary>
    public const float BLINK_INTERVAL = 0.5f;
    /// <summary>Pause after all solid panes blinked together.</summary>
    public const float BLINK_ALL_HOLD = 2f;

    private TweenSequence? blockInitTweenSeq;

    /// <summary>The guide (one pair after another, or all at once) is under way: picks are ignored.</summary>
    public bool IsGuideRunning => blockInitTweenSeq is { IsPlaying: true };

    /// <summary>The model's first pairs, as many as the round has: a live view, read every frame by the autoplay without a copy.</summary>
    public IReadOnlyList<BridgeBlockPair> PairsInPlay => _pairsInPlay ??= new PairsView(this);

    private PairsView? _pairsInPlay;

    private sealed class PairsView(GlassBridgeGameManager manager) : IReadOnlyList<BridgeBlockPair>
    {
        public int Count => manager.PairCount;

        public BridgeBlockPair this[int index] =>
            (uint)index < (uint)Count ? manager.selectedBGModel!.blockPairs[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<BridgeBlockPair> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private int PairCount => selectedBGModel == null ? 0 : Math.Min(BridgeCount, selectedBGModel.blockPairs.Count);

    public void InitBridgeBlockPairs()
    {
        RespawnAllBlocks();
        RandomizeSolidBlocks();
        SetAllBlockColorToNormal();
    }

    /// <summary>Pairs in play whole again; the model's further pairs put away.</summary>
    public void RespawnAllBlocks()
    {
        if (selectedBGModel == null) return;
        if (BridgeCount > selectedBGModel.blockPairs.Count)
            Log.Error($"[GlassBridgeGameManager.RespawnAllBlocks] 다리 모델의 블록 쌍이 부족합니다. count: {BridgeCount}, model: {selectedBGModel.blockPairs.Count}");
        for (var i = 0; i < selectedBGModel.blockPairs.Count; i++)
        {
            var pair = selectedBGModel.blockPairs[i];
            var inPlay = i < BridgeCount;
            pair.gameObject.SetActive(inPlay);
            if (inPlay) pair.InitBlocks();
        }
    }

    /// <summary>Half the pairs solid on the left, shuffled, with no run longer than three on one side.</summary>
    public void RandomizeSolidBlocks()
    {
        var count = PairCount;
        var sides = new int[count];
        for (var i = 0; i < count; i++) sides[i] = i < count * 0.5f ? 1 : 0;
        sides.ShuffleIntArray();
        var list = sides.ToList();
        ChangeOverThanFourSameElement(list);
        for (var i = 0; i < count; i++) selectedBGModel!.blockPairs[i].SetSolidBlock(isTestOn || list[i] == 1);
    }

    /// <summary>Flips the fourth of any four equal values in a row, so no more than three stand together.</summary>
    public static void ChangeOverThanFourSameElement(List<int> list)
    {
        var counter = 0;
        for (var j = 1; j < list.Count; j++)
        {
            if (list[j] == list[j - 1])
            {
                counter++;
                if (counter == 3)
                {
                    list[j] = list[j] == 0 ? 1 : 0;
                    counter = 0;
                }
            }
            else counter = 0;
        }
    }

    public void SetAllBlockColorToNormal()
    {
        foreach (var pair in PairsInPlay) pair.SetNormalBlock();
        selectedBGModel?.lastBlock?.TurnOffBlink();
    }

    /// <summary>Brings the finish platform as near as the pairs in play, and cuts the side rails to length.</summary>
    public void InitLastBlockPosition()
    {
        if (selectedBGModel == null) return;
        var unused = selectedBGModel.blockPairs.Count - BridgeCount;
        if (selectedBGModel.lastBlock is { } last)
        {
            // From where the model placed it, so running this again does not move it twice.
            _lastBlockHome ??= last.transform.localPosition;
            last.transform.localPosition = _lastBlockHome.Value + new Vector3(0f, 0f, unused * -PAIR_PITCH);
        }
        if (selectedBGModel.linesRoot != null) selectedBGModel.linesRoot.localScale = new Vector3(1f, 1f, BridgeCount * PAIR_PITCH + RAIL_EXTRA);
    }

    private Vector3? _lastBlockHome;

    /// <summary>
    /// The pair-by-pair guide: in round 1 the remember text first, then each pair's solid pane blinks
    /// in turn, and all panes go back to normal.
    /// </summary>
    public void ShowBlinkSequence(Action onComplete, Action eachBlinkStartCallback)
    {
        blockInitTweenSeq?.Kill();
        var sheet = currentDifficultySheet ?? new GlassBridgeRoundSheet();
        var seq = Tween.Sequence();
        var start = 0f;
        if (UserData.Round == 1)
        {
            seq.At(0f, () => showRememberGuide?.Raise());
            seq.At(REMEMBER_GUIDE_SECONDS, () => hideRememberGuide?.Raise());
            start = REMEMBER_GUIDE_SECONDS;
        }
        var t = start;
        var pairs = PairsInPlay;
        foreach (var pair in pairs)
        {
            var p = pair;
            seq.At(t, () =>
            {
                eachBlinkStartCallback();
                blinkRememberGuide?.Raise();
                p.BlinkSolidBlock(sheet.blinkSafeBlockSequenceDurationForEachBlock);
            });
            t += sheet.blinkSafeBlockSequenceDurationForEachBlock + BLINK_INTERVAL;
        }
        seq.At(t, () =>
        {
            SetAllBlockColorToNormal();
            onComplete();
        });
        blockInitTweenSeq = seq.WithTarget(this);
    }

    /// <summary>All solid panes blink together, held a moment, then back to normal.</summary>
    public void ShowBlinkAllSolidBlocks(float startDelay, Action onComplete)
    {
        blockInitTweenSeq?.Kill();
        var sheet = currentDifficultySheet ?? new GlassBridgeRoundSheet();
        var blink = MathF.Max(0f, startDelay);
        blockInitTweenSeq = Tween.Sequence()
            .At(blink, () =>
            {
                foreach (var pair in PairsInPlay) pair.BlinkSolidBlock(sheet.blinkAllSafeBlockDuration);
            })
            .At(blink + sheet.blinkAllSafeBlockDuration + BLINK_ALL_HOLD, () =>
            {
                SetAllBlockColorToNormal();
                onComplete();
            })
            .WithTarget(this);
    }

    /// <summary>The pair to jump to blinks in the indicator colour; past the last pair, the finish does.</summary>
    public void SetNextBlockPair(int index)
    {
        var pairs = PairsInPlay;
        for (var i = 0; i < pairs.Count; i++)
        {
            if (i == index) pairs[i].SetNextBlock(nextBlockIndicateColor);
            else pairs[i].SetNormalBlock();
        }
        var last = selectedBGModel?.lastBlock;
        if (last == null) return;
        if (index >= BridgeCount) last.TurnOnBlink(nextBlockIndicateColor);
        else last.TurnOffBlink();
    }

    /// <summary>Every pane in play bursts.</summary>
    public void BreakAllGlassBlocks()
    {
        foreach (var pair in PairsInPlay) pair.ExplodeAllBlocks();
    }
}
