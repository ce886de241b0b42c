using System.Numerics;

namespace Pello_Template;

/// <summary>A listener component of a <see cref="GameEventVec3"/>.</summary>
public sealed class GameEventListenerVec3 : GenericGameEventListener<Vector3>;
