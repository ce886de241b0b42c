using System.Numerics;

namespace Pello_Template;

/// <summary>An event carrying a 3-D vector (a position or direction).</summary>
public sealed class GameEventVec3(string name = nameof(GameEventVec3)) : GenericGameEvent<Vector3>(name);
