namespace Norvane.Core;

/// <summary>Names of the app events; each member's name is the text sent.</summary>
public enum AN_EVENT
{
    NONE = 0,
    level_end = 1,
    level_start = 2,
    tutorial_complete = 3,
    spend_virtual_currency = 4,
    earn_virtual_currency = 5,
    ad_rewarded = 6,
    ad_interstitial = 7,
    visit_shop = 8,
    ad_impression = 9,
    skill_upgrade = 10,
    prompt_ratings = 11,
    notification = 12,
}
