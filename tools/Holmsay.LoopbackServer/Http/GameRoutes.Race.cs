using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Zone;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.EventRanking;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    private void AddRaceRoutes()
    {
        Add("POST", "/game/race/startRace", true, StartRace);
        Add("POST", "/game/eventRanking/setEndRanking", true, SetEndRanking);
        Add("POST", "/game/account/updateNickname", true, UpdateNickname);
    }

    /// <summary>A race start: the opponents the offline answer would make (4 for a race, 1 for a mini race), started on the server's state first.</summary>
    private Answer StartRace(Call call)
    {
        if (!TryBody(call, out var body, out var refusal))
        {
            return refusal;
        }

        long raceId = Long(body, "uniqueRaceId");
        int configId = Int(body["raceConfigId"] is JsonObject id ? id["key"] ?? id["Key"] : body["raceConfigId"]);
        int target = (int)Long(body, "maxProgress");
        if (!_accounts.World.Design.EventTimes.TryGet(new EntityId(configId), out var eventTime))
        {
            return Answer.ZoneError(409, 1, "No event time " + configId.ToString(CultureInfo.InvariantCulture) + " in the design");
        }

        var seed = unchecked((int)raceId ^ (call.Account!.AccountId * 397));
        IMultiplayerAction? start = eventTime.EventType switch
        {
            ZoneTypeNames.Key.RaceEvent => new ZoneRaceStartRaceAction(RaceOpponents.Create(4, target, seed), _accounts.Now),
            ZoneTypeNames.Key.MiniRaceEvent => new ZoneMiniRaceStartRaceAction(RaceOpponents.Create(1, target, seed), _accounts.Now),
            _ => null,
        };
        return start is null
            ? Answer.ZoneError(409, 3, "Unsupported race event type: " + GameEnum.GetName(eventTime.EventType))
            : ApplyServerActions(call.Account, [start]);
    }

    /// <summary>
    /// An end ranking: the account's place, from 0, in the bracket its ranking answers showed (so the end pays the tier the
    /// final list shows at that place); outside any bracket the last place, as the client's offline answer gives
    /// (<see cref="Game.Shared.Network.EndRankAnswer"/>); set on the server's state first.
    /// </summary>
    private Answer SetEndRanking(Call call)
    {
        if (!TryBody(call, out var body, out var refusal))
        {
            return refusal;
        }

        string typeName = body["eventType"]?.GetValueKind() == JsonValueKind.String ? (string)body["eventType"]! : "";
        if (!TryZoneType(typeName, out var eventType))
        {
            return Answer.ZoneError(400, 0, "Unknown event type " + typeName);
        }

        int entry = (int)Long(body, "eventTimeEntryId");
        long ticks = Long(body, "startTimeTicks");
        var rankingType = EnumOf<RankingType>(body["rankingType"]);
        int place = RankingBrackets.For(_accounts, call.Account!, entry, ticks, rankingType).FindIndex(p => p.PlayerId == call.Account!.AccountId);
        int rank = Game.Shared.Network.EndRankAnswer.Of(place, RankingBrackets.Size(_accounts, entry, rankingType));
        var action = new ZoneSetEventRankingEndAction(
            new EntityId(entry), ticks, rankingType, EnumOf<RankingGroupingType>(body["groupingType"]), rank, eventType, _accounts.Now);
        return ApplyServerActions(call.Account!, [action]);
    }

    /// <summary>A nickname change: handed back as the server's action and kept on the account once the rules took it.</summary>
    private Answer UpdateNickname(Call call)
    {
        if (!TryBody(call, out var body, out var refusal))
        {
            return refusal;
        }

        string? nickname = body["nickname"]?.GetValueKind() == JsonValueKind.String ? (string)body["nickname"]! : null;
        if (string.IsNullOrWhiteSpace(nickname))
        {
            return Answer.ZoneError(400, 0, "No nickname");
        }

        // The rules judge the name first: a refused name is never kept nor handed out at the next login.
        var answer = ApplyServerActions(call.Account!, [new ZoneChangeNicknameAction(nickname, _accounts.Now)]);
        if (answer.Status == 200)
        {
            _accounts.Update(call.Account!.AccountId, a => a.Nickname = nickname);
        }

        return answer;
    }

    // The design's name, a declared member's name, or the "Key_<number>" form of an unnamed value.
    private static bool TryZoneType(string name, out ZoneTypeNames.Key type)
    {
        if (GameEnum<ZoneTypeNames.Key>.TryParse(name, out type) || (Enum.TryParse(name, false, out type) && Enum.IsDefined(type)))
        {
            return true;
        }

        int separator = name.LastIndexOf('_');
        bool numbered = separator >= 0 && int.TryParse(name[(separator + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value);
        type = numbered ? (ZoneTypeNames.Key)int.Parse(name[(separator + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : default;
        return numbered;
    }

    private static bool TryBody(Call call, out JsonObject body, out Answer refusal)
    {
        refusal = default;
        body = [];
        try
        {
            if (JsonNode.Parse(call.Body) is JsonObject json)
            {
                // Member names are matched regardless of letter case, as the client reads them.
                foreach (var (name, value) in json.ToArray())
                {
                    json.Remove(name);
                    body[name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..]] = value;
                }

                return true;
            }
        }
        catch (JsonException)
        {
            // Refused below.
        }

        refusal = Answer.ZoneError(400, 0, "The body is no JSON object");
        return false;
    }

    private static long Long(JsonObject body, string name) => body[name] is JsonValue value && value.TryGetValue(out long number) ? number : 0;

    private static int Int(JsonNode? node) => node is JsonValue value && value.TryGetValue(out int number) ? number : 0;

    // A number, or a member name in any letter case (the client writes them either way).
    private static T EnumOf<T>(JsonNode? node) where T : struct, Enum =>
        node is JsonValue value && value.TryGetValue(out int number) ? (T)(object)number
        : node is JsonValue text && text.TryGetValue(out string? name) && Enum.TryParse<T>(name.Replace("_", "", StringComparison.Ordinal), true, out var parsed) ? parsed
        : default;
}
