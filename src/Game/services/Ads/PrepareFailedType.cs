/*
 * Names the reasons a network can give when preparing an ad fails.
 */
namespace Ad;

public enum PrepareFailedType
{
    none = 0,
    noAvailable = 1,
    noNetwork = 2,
    internalError = 3,
    expirsion = 4,
    zoneNotFind = 5,
    zoneDisable = 6,
}
