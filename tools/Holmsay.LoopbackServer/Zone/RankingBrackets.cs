using Modules.ZoneSimulation;
using Holmsay.LoopbackServer.Accounts;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>One place of a bracket: who and with how many points.</summary>
internal sealed record RankedPlayer(int PlayerId, string Name, int Points);

/// <summary>
/// The order tournament's brackets: the asking player with their points from the server's state of the account, the other
/// accounts ranked in the same occurrence, and made-up rivals filling the bracket's size, ranked by points (the asking player
/// before others of equal points).
/// </summary>
/// <remarks>
/// Other accounts count once they joined the same occurrence and entered its ranking (past its threshold), the lowest account
/// ids first when more would overfill the bracket. Rivals are seeded by the account and the event's start, so one bracket
/// answers the same field every time; their points grow by the hour of the event, up to twice their base after a day. Another
/// event kind, an unknown event entry, a ranking the event does not have or a bracket size below 1 answer an empty bracket.
/// </remarks>
internal static class RankingBrackets
{
    public const int RivalIdBase = 900_000_000;

    public static List<RankedPlayer> For(LoopbackAccounts accounts, LoopbackAccount account, int eventTimeEntryId, long startTimeTicks, RankingType rankingType)
    {
        var size = Size(accounts, eventTimeEntryId, rankingType);
        if (size < 1)
        {
            return [];
        }

        var places = new List<RankedPlayer>(size) { new(account.AccountId, account.DisplayName, Joined(accounts, account).Points) };
        var occurrence = new EventTimesEntryId(startTimeTicks, eventTimeEntryId);
        foreach (var id in accounts.Ids)
        {
            if (places.Count >= size)
            {
                break;
            }

            var other = id == account.AccountId ? null : accounts.Get(id);
            if (other != null && Joined(accounts, other) is { Ranked: var ranked, Occurrence: var joined, Points: var points }
                && joined == occurrence && ranked.Contains(rankingType))
            {
                places.Add(new RankedPlayer(other.AccountId, other.DisplayName, points));
            }
        }

        var random = new Random(unchecked((int)startTimeTicks ^ (account.AccountId * 397)));
        var hours = Math.Clamp((accounts.Now - new DateTime(startTimeTicks, DateTimeKind.Utc)).TotalHours, 0, 24);
        for (var i = places.Count; i < size; i++)
        {
            var basePoints = random.Next(0, 200);
            places.Add(new RankedPlayer(RivalIdBase + random.Next(0, 1_000_000), "Rival" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), (int)(basePoints * (1 + (hours / 24)))));
        }

        // A stable sort: the player, listed first, stays ahead of others of equal points.
        return [.. places.OrderByDescending(p => p.Points)];
    }

    /// <summary>The number of places of the tournament's brackets of that ranking; 0 for another event kind, an unknown event entry or a ranking the event does not have.</summary>
    public static int Size(LoopbackAccounts accounts, int eventTimeEntryId, RankingType rankingType)
    {
        var design = accounts.World.Design;
        if (!design.EventTimes.TryGet(new EntityId(eventTimeEntryId), out var eventTime) || eventTime.EventType != ZoneTypeNames.Key.OrderTournamentEvent
            || !design.EventRankingConfigs.TryGet(eventTime.EventConfigZoneType, out var rankings))
        {
            return 0;
        }

        return Math.Max(0, (rankings.RankingTypes ?? []).Where(r => r.RankingType == rankingType).Select(r => r.BracketSize).FirstOrDefault());
    }

    /// <summary>The account's joined tournament occurrence (default when none), its points and the rankings it entered.</summary>
    public static (EventTimesEntryId Occurrence, int Points, RankingType[] Ranked) Joined(LoopbackAccounts accounts, LoopbackAccount account)
    {
        var state = GameStateContainerHelper.GetGameStateContainer(account.State);
        var simulation = accounts.World.CreateSimulation(state, account.FeatureFlags, EventSchedules.For(accounts, account));
        var player = (IZonePlayerInfo)simulation;
        var tournament = player.OrderTournamentEventInfo;
        var adapter = (Modules.ZoneSimulation.Logic.Events.IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig>)tournament;
        if (!adapter.HasActiveEvent())
        {
            return (default, tournament.GetCurrentProgress(), []);
        }

        RankingType[] ranked = [.. Enum.GetValues<RankingType>().Where(t => player.EventRankingInfo.IsParticipatingOnRanking(ZoneTypeNames.Key.OrderTournamentEvent, t))];
        return (adapter.GetActiveEventUniqueEntryId(), tournament.GetCurrentProgress(), ranked);
    }
}
