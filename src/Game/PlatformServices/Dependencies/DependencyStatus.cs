/*
 * DependencyCheck answers the first member unless configured otherwise; never answering is a null
 * there, not a member.
 */
namespace PlatformServices.Dependencies;

/// <summary>What the platform-service dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}
