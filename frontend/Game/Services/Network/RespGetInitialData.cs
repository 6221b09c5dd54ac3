using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Info;

namespace Game.Services.Network;

/// <summary>The initial data of a session: the whole game state and what the session's services are set up with.</summary>
public sealed class RespGetInitialData
{
    /// <summary>Container reference to the container's stored JSON.</summary>
    public Dictionary<string, string> ContainerIdToJson { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Server time in milliseconds since 1970-01-01 UTC.</summary>
    public long ServerMillisecondsSinceEpoch { get; set; }

    /// <summary>Session-token lifetime in seconds; 0 or less means no known expiry.</summary>
    public long TokenExpirationDurationSeconds { get; set; }

    public FeatureFlagsInfo FeatureFlagsInfo { get; set; }

    public List<ABTestAssignmentInfo> AbTestAssignmentInfos { get; set; } = [];

    public EventTimesInfoDto EventTimesInfo { get; set; }

    /// <summary>The validation session every zone-action batch of this session carries.</summary>
    public long ValidationSessionId { get; set; }

    public long TimeShiftExtraSeconds { get; set; }

    public List<DataAnnouncementGift> AnnouncementGiftCatalog { get; set; } = [];

    /// <summary>The activated feature flags, none when the answer has no map.</summary>
    public Dictionary<string, bool> ActivatedFeatureFlags => FeatureFlagsInfo.ActivatedFeatureFlags ?? new(StringComparer.Ordinal);
}

/// <summary>A gift an announcement can hand out.</summary>
public sealed record DataAnnouncementGift(string? Id, string? Name, string? Description, List<DataZoneIntKeyName>? Rewards);

public sealed record DataZoneIntKeyName(int Value, DataZoneKeyName? ZoneType);

/// <summary>A zone type as the server names it.</summary>
public sealed record DataZoneKeyName(string? Key, string? Name)
{
    /// <summary>The zone type <see cref="Name"/> names (the design's names once installed, the built-in ones before); an unknown name fails.</summary>
    /// <exception cref="InvalidDataException">The name is empty or names no zone type.</exception>
    public ZoneTypeNames.Key ToZoneKey()
    {
        if (Name is { Length: > 0 } name
            && (Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse(name, out var zoneType) || Enum.TryParse(name, false, out zoneType)))
        {
            return zoneType;
        }

        throw new InvalidDataException("The server names a zone type this client does not know: '" + Name + "'");
    }
}

/// <summary>The socket server's address and the passcode of this session.</summary>
public sealed class RespSocketServerCredentials
{
    public string? SocketServerUrl { get; set; }

    public string? SocketServerToken { get; set; }

    /// <summary>Never shows the token.</summary>
    public override string ToString() => "RespSocketServerCredentials { SocketServerUrl = " + SocketServerUrl + " }";
}

public sealed class RespSupportUrls
{
    public string? privacyManagementUrl { get; set; }

    public string? supportToolUrl { get; set; }
}

public sealed class ReqSetFriendReferrer
{
    public int ReferredByPlayerId { get; set; }
}

public sealed class ReqUpdateIdfv
{
    public string? Idfv { get; set; }
}

public sealed class ReqTrackingSnippet
{
    public string? Type { get; set; }
}

public sealed class RespTrackingSnippet
{
    public string? Snippet { get; set; }
}

/// <summary>Collects the gift of an announcement for this player.</summary>
public sealed class ClaimAnnouncementGiftRequest : IServerPostRequest
{
    public string RequestEndpoint => "/core/api/announcement/gift/collect";

    public int AnnouncementId { get; set; }

    public int PlayerId { get; set; }
}

/// <summary>A server answer with its payload and the actions it asks the client to run.</summary>
public sealed class RespServerRequest<T>
{
    public T? Payload { get; set; }

    public List<Newtonsoft.Json.Linq.JToken>? ServerResponseActions { get; set; }
}
