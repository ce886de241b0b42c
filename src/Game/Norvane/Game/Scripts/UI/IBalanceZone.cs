namespace Norvane.Game.Scripts.UI;

/// <summary>What the running view asks a balance (the tug of war's): is it outside its safe zone, and on which side.</summary>
public interface IBalanceZone
{
    bool IsBelowSafeZone { get; }
    bool IsAboveSafeZone { get; }
}
