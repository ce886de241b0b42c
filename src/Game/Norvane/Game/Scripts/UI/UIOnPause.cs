using Engine;

namespace Norvane.Game.Scripts.UI;

/// <summary>Marks the view shown while a game is paused.</summary>
public sealed class UIOnPause : Behaviour;
