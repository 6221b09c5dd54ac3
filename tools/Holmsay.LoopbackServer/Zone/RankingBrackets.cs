using Modules.ZoneSimulation;
using Holmsay.LoopbackServer.Accounts;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>One place of a bracket: who and with how many points.</summary>
internal sealed record RankedPlayer(int PlayerId, string Name, int Points);

/// <summary>
/// The order tournament's brackets: the asking player with their points from the server's state of the account, and made-up
/// rivals filling the bracket's size, ranked by points (the player before rivals of equal points).
/// </summary>
/// <remarks>
/// Rivals are seeded by the account and the event's start, so one bracket answers the same field every time; their points grow
/// by the hour of the event, up to twice their base after a day. Another event kind, an unknown event entry, a ranking the event
/// does not have or a bracket size below 1 answer an empty bracket.
/// </remarks>
internal static class RankingBrackets
{
    public const int RivalIdBase = 900_000_000;

    public static List<RankedPlayer> For(LoopbackAccounts accounts, LoopbackAccount account, int eventTimeEntryId, long startTimeTicks, RankingType rankingType)
    {
        var design = accounts.World.Design;
        if (!design.EventTimes.TryGet(new EntityId(eventTimeEntryId), out var eventTime) || eventTime.EventType != ZoneTypeNames.Key.OrderTournamentEvent
            || !design.EventRankingConfigs.TryGet(eventTime.EventConfigZoneType, out var rankings))
        {
            return [];
        }

        var size = (rankings.RankingTypes ?? []).Where(r => r.RankingType == rankingType).Select(r => r.BracketSize).FirstOrDefault();
        if (size < 1)
        {
            return [];
        }

        var state = GameStateContainerHelper.GetGameStateContainer(account.State);
        var simulation = accounts.World.CreateSimulation(state, account.FeatureFlags, account.Schedule);
        var own = ((IZonePlayerInfo)simulation).OrderTournamentEventInfo.GetCurrentProgress();
        var places = new List<RankedPlayer>(size) { new(account.AccountId, account.DisplayName, own) };
        var random = new Random(unchecked((int)startTimeTicks ^ (account.AccountId * 397)));
        var hours = Math.Clamp((accounts.Now - new DateTime(startTimeTicks, DateTimeKind.Utc)).TotalHours, 0, 24);
        for (var i = 1; i < size; i++)
        {
            var basePoints = random.Next(0, 200);
            places.Add(new RankedPlayer(RivalIdBase + random.Next(0, 1_000_000), "Rival" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), (int)(basePoints * (1 + (hours / 24)))));
        }

        // A stable sort: the player, listed first, stays ahead of rivals of equal points.
        return [.. places.OrderByDescending(p => p.Points)];
    }
}
