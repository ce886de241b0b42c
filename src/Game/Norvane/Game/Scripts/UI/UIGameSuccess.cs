namespace Norvane.Game.Scripts.UI;

/// <summary>The view of a won game.</summary>
public sealed class UIGameSuccess : UITitleAnimView;
