using Engine;
using Norvane.Util;
using R3;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

/// <summary>
/// The marble bet's state and rules: the player's marbles, the guesses made, and for each try the chance
/// to be right and the range of the opponent's hand. A try's outcome is drawn first; the hand is then
/// filled to fit it.
/// </summary>
public sealed class MarbleGameData
{
    public const string NOT_CONSECUTIVE = "입력된 숫자 후보가, 연속적인 숫자가 아닙니다.";
    public const int ODD_FALLBACK = 3;
    public const int EVEN_FALLBACK = 4;

    private int _maxMarbleCount;

    /// <summary>The count that wins.</summary>
    public int maxMarbleCount => _maxMarbleCount;

    public ReactiveProperty<int>? currentMarbleCount;
    public int tryCount;
    public List<float> winRateTableForTryCount = new();
    public List<(int min, int max)> possiblesMinMaxMarble = new();

    /// <summary>The roll of a try, 0 to 99. From the game's shared stream, so a run with a seed plays the same; tests script it.</summary>
    public Func<int> drawRoll = () => Rng.Range(0, 100);

    /// <summary>Whether the last opened hand was drawn as the player's win (read back by tests and tools).</summary>
    public bool LastTryWon { get; private set; }

    public int CurrentCount => currentMarbleCount?.Value ?? 0;

    public void Init(int maxMarbleCount, List<float> winRateTableForTryCount, List<(int min, int max)> possiblesMinMaxMarble)
    {
        currentMarbleCount ??= new ReactiveProperty<int>(0);
        currentMarbleCount.Value = 0;
        tryCount = 0;
        _maxMarbleCount = maxMarbleCount;
        this.winRateTableForTryCount = winRateTableForTryCount;
        this.possiblesMinMaxMarble = possiblesMinMaxMarble;
    }

    /// <summary>Draws this try's outcome and returns how many marbles the opponent's hand holds.</summary>
    public int TryToOpenEnemyHand(bool userInputIsOdd)
    {
        if (winRateTableForTryCount.Count == 0 || possiblesMinMaxMarble.Count == 0)
        {
            Log.Error("[MarbleGameData.TryToOpenEnemyHand] 확률표가 비어 있습니다.");
            return 0;
        }
        var w = GetCurrentWinRate();
        var roll = drawRoll();
        var (min, max) = GetPossibleMinMaxTuple();
        // Whole percent: a rate of 0.85 wins on exactly 85 of the 100 rolls, whatever the float's rounding.
        LastTryWon = roll >= 100 - (int)MathF.Round(w * 100f);
        var wantOdd = LastTryWon ? userInputIsOdd : !userInputIsOdd;
        var candidates = Candidates(min, max);
        var count = GetNumberInCandidates(candidates, wantOdd);
        tryCount++;
        return count;
    }

    // min..max in an array kept per length: the shuffle reorders it, so it is filled afresh each try.
    private readonly int[]?[] _candidatesByLength = new int[]?[16];

    private int[] Candidates(int min, int max)
    {
        if (max < min) return [];
        var length = max - min + 1;
        if (length > _candidatesByLength.Length) return Enumerable.Range(min, length).ToArray();
        var kept = _candidatesByLength[length - 1] ??= new int[length];
        for (var i = 0; i < length; i++) kept[i] = min + i;
        return kept;
    }

    public int AddMyMarble(int amount)
    {
        currentMarbleCount ??= new ReactiveProperty<int>(0);
        currentMarbleCount.Value += amount;
        return currentMarbleCount.Value;
    }

    // From the last row on, the last row applies.
    private float GetCurrentWinRate() => winRateTableForTryCount[Math.Min(tryCount, winRateTableForTryCount.Count - 1)];

    private (int min, int max) GetPossibleMinMaxTuple()
    {
        if (tryCount < possiblesMinMaxMarble.Count) return possiblesMinMaxMarble[tryCount];
        return possiblesMinMaxMarble[Math.Min(winRateTableForTryCount.Count, possiblesMinMaxMarble.Count) - 1];
    }

    /// <summary>
    /// A number of the wanted parity from the candidates: a lone candidate that does not fit gives the next
    /// number up; otherwise a shuffled pick. With none of that parity, 3 or 4 and an error.
    /// </summary>
    public static int GetNumberInCandidates(int[] candidates, bool getOddNumber)
    {
        if (candidates.Length == 1)
        {
            var c = candidates[0];
            return IsOdd(c) == getOddNumber ? c : c + 1;
        }
        candidates.ShuffleIntArray();
        foreach (var n in candidates)
            if (IsOdd(n) == getOddNumber) return n;
        Log.Error($"[MarbleGameData.GetNumberInCandidates] {NOT_CONSECUTIVE}");
        return getOddNumber ? ODD_FALLBACK : EVEN_FALLBACK;
    }

    public static bool IsOdd(int n) => (n & 1) != 0;
}
