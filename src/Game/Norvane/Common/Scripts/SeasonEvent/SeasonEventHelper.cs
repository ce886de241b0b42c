using Engine;
using Norvane.Statics;

namespace Norvane.Common.Scripts.SeasonEvent;

/// <summary>The season event of this run, from the remote setting "SEASON_EVENT", read once.</summary>
public static class SeasonEventHelper
{
    private static ESeasonEventType? _type;

    /// <summary>The event type; a number that is no event type is logged and counts as none.</summary>
    public static ESeasonEventType SeasonEventType => _type ??= Read();

    /// <summary>Reads the setting again on next use (tests).</summary>
    internal static void Reset() => _type = null;

    private static ESeasonEventType Read()
    {
        var value = RemoteConfig.GetInt(RemoteConfig.SEASON_EVENT);
        if (Enum.IsDefined((ESeasonEventType)value)) return (ESeasonEventType)value;
        Log.Error(string.Format("[SeasonEventHelper.SeasonEventType] 지원하지 않는 이벤트 타입입니다. eventType: {0}", value));
        return ESeasonEventType.None;
    }
}
