/*
 * Numbers the season events as the remote setting gives them, so existing values must not change.
 */
namespace Norvane.Common.Scripts.SeasonEvent;

public enum ESeasonEventType
{
    Unknown = -1,
    None = 0,
    Halloween = 1,
}
