using Engine;

namespace Norvane.Common.Scripts.SeasonEvent;

/// <summary>Shows the listed season objects of the current season event and hides the others.</summary>
public sealed class SeasonObjectSelector : Behaviour
{
    public List<SeasonObject?> seasonObjects = new();

    protected override void Awake()
    {
        var current = SeasonEventHelper.SeasonEventType;
        foreach (var o in seasonObjects)
            if (o != null && !o.IsDestroyed) o.gameObject.SetActive(o.seasonEventType == current);
    }
}
