namespace PlatformServices.GameAnalytics;

/// <summary>What happened to an advert, in the game-analytics service's terms.</summary>
public enum GAAdAction
{
    Clicked,
    Show,
    FailedShow,
    RewardReceived,
}
