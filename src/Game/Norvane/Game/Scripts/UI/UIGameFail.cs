namespace Norvane.Game.Scripts.UI;

/// <summary>The view of a lost game.</summary>
public sealed class UIGameFail : UITitleAnimView;
