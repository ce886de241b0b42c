namespace Norvane.Statics;

/// <summary>Odd/even tuning per round (ids 1 to 10): the opponent's hand range and the player's win rate at each try.</summary>
public class OddEven : Data
{
    public int maxMarbleTry1;
    public int maxMarbleTry2;
    public int maxMarbleTry3;
    public int maxMarbleTry4;
    public int maxMarbleTry5;
    public int minMarbleTry1;
    public int minMarbleTry2;
    public int minMarbleTry3;
    public int minMarbleTry4;
    public int minMarbleTry5;
    public float winRateTry1;
    public float winRateTry2;
    public float winRateTry3;
    public float winRateTry4;
    public float winRateTry5;
}
