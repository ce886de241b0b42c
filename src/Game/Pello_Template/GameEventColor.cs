using Engine;

namespace Pello_Template;

/// <summary>An event carrying a colour.</summary>
public sealed class GameEventColor(string name = nameof(GameEventColor)) : GenericGameEvent<Color>(name);
