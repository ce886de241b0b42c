using Engine;

namespace Norvane.Common.Scripts.SeasonEvent;

/// <summary>Marks a scene object as belonging to one season event.</summary>
public sealed class SeasonObject : Behaviour
{
    public ESeasonEventType seasonEventType;
}
