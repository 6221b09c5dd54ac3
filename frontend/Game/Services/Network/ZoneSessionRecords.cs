using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Game.Services.Network;

// The game server's zone-session records of an earlier protocol. Nothing in the client builds, sends or reads them;
// they stay as plain records so that a message of that family still has a type to be read into.

/// <summary>The kinds of the zone-session messages.</summary>
public enum NetworkMessageType
{
    None = 0,
    RespGetZone = 1,
    RespLeaveZone = 2,
    RespEnterZoneBroadcast = 3,
    RespZoneAction = 4,
    RespZoneError = 5,
    RespEnteredZone = 6,
    RespCharacterPosition = 7,
    RespGameServerError = 8,
}

/// <summary>A position on the wire.</summary>
public sealed record DataVector3(float x, float y, float z)
{
    public static DataVector3 From(float x, float y, float z) => new(x, y, z);

    public static DataVector3 From(Vector3 position) => new(position.X, position.Y, position.Z);
}

public sealed record DataPlayerCharacterId(string? id);

public sealed record DataPlayerCharacter(string? id, JToken? state);

public sealed record DataZone(string? owner, JToken? state);

public sealed record RespGetZone(DataPlayerCharacter? PlayerCharacter, List<DataPlayerCharacter>? ConnectedPlayerCharacters, DataZone? Zone, long ServerMillisecondsSinceEpoch);

public sealed record RespLeaveZone(string? PlayerCharacterId);

public sealed record RespEnteredZone(bool success);

public sealed record RespEnterZoneBroadcast(DataPlayerCharacter? joinedPlayer);

public sealed record RespZoneAction(string? playerCharacterId, List<JToken>? actions);

public sealed record RespCharacterPosition(string? PlayerCharacterId, DataVector3? Position);

public sealed record ReqCharacterPosition(DataVector3? position);

public sealed record ReqTutorialActions(List<JToken>? actions);

public sealed record RespAcounts(List<JToken>? accounts, int currentPage, int totalPages);

public sealed record RespEventInfo(string? EventId, long StartTime, long EndTime);

/// <summary>An older push registration body; the registration sends the notifications module's payload instead.</summary>
public sealed record ReqPushNotificationRegistration(string? ClientId, string? ClientToken, string? DeviceName, string? UserAgent, string? DeviceType);
