namespace Game.Services.Network;

/// <summary>The game server's error codes; a code without a name here stays its number.</summary>
public enum HolmsayErrorCode
{
    UNKNOWN = 0,
    NOT_FOUND = 1,
    ZONE_PROCESSING_LOCKED = 2,
    NOT_ALLOWED = 3,
    INSUFFICIENT_ROLE_PERMISSIONS = 4,
    ZONE_SIMULATION_ERROR = 5,
    NO_INTERNET_CONNECTION = 6,
    GUILD_NAME_INVALID = 100,
    GUILD_NAME_TAKEN = 101,
    GUILD_DESCRIPTION_INVALID = 102,
    GUILD_ALREADY_FULL = 103,
    GUILD_MIN_LEVEL_RESTRICTED = 104,
    ACCOUNT_NICKNAME_BLACKLISTED = 120,
}

/// <summary>The game server's error body.</summary>
public sealed class RespZoneError
{
    public string? message { get; set; }

    public string? stacktrace { get; set; }

    public int errorCode { get; set; }
}
