namespace Norvane.Core;

public static partial class Analytics
{
    /// <summary>What the player did with a notification question.</summary>
    public enum Event_Action { none = 0, prompt = 1, accept = 2, deny = 3 }

    /// <summary>Where the notification question was asked.</summary>
    public enum Noti_Placement { none = 0, ios = 1, option = 2 }

    /// <summary>The notification question was shown, accepted or denied at a placement.</summary>
    public static void EVENT_MobileNotification(Event_Action action, Noti_Placement placement) =>
        SendAppEvent(AN_EVENT.notification, true, P(AN_PARAM.placement, placement.ToString()), P(AN_PARAM.action, action.ToString()));
}
