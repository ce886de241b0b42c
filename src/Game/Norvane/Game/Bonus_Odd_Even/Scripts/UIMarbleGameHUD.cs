using Engine;
using Engine.UI;
using R3;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

/// <summary>The player's marbles on screen: one icon per marble up to the winning count, and the count in words.</summary>
public sealed class UIMarbleGameHUD : Behaviour
{
    public MarbleGameData? marbleGameData;
    public List<UIMarbleIcon> icons = new();
    /// <summary>The count beside the icons; past the icons it still tells the truth.</summary>
    public Text? countText;

    private IDisposable? _watch;

    protected override void OnEnable()
    {
        if (marbleGameData?.currentMarbleCount == null)
        {
            Log.Error("[UIMarbleGameHUD.OnEnable] marbleGameData is not initialized!!!");
            return;
        }
        _watch = marbleGameData.currentMarbleCount.Subscribe(Show);
    }

    protected override void OnDisable()
    {
        _watch?.Dispose();
        _watch = null;
    }

    private void Show(int count)
    {
        for (var i = 0; i < icons.Count; i++) icons[i].SetOn(i < count);
        if (countText != null && marbleGameData != null) countText.text = CountLine(count, marbleGameData.maxMarbleCount);
    }

    // "4 / 10": kept per count for the game's most marbles, so a change of count allocates nothing.
    public static string CountLine(int count, int max)
    {
        if (max != _linesFor)
        {
            _linesFor = max;
            _lines = new string?[Math.Clamp(max + 1, 0, 256)];
        }
        return (uint)count < (uint)_lines.Length ? _lines[count] ??= $"{count} / {max}" : $"{count} / {max}";
    }

    private static string?[] _lines = [];
    private static int _linesFor = int.MinValue;
}
