using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>
/// The order tournament's ranking pushes: after an account's batch, every account ranked in the same occurrence whose bracket
/// now reads in another order than it was last answered or pushed is sent the new order as a "RankingChangedPushMessage".
/// </summary>
/// <remarks>
/// The mover's own bracket counts too (its points moved its place). A bracket never answered nor pushed counts as changed. An
/// account that joined no tournament, or has not entered its ranking, causes and receives no push. Points the made-up rivals
/// gain by the hour change no order on their own: the next batch that compares sends it.
/// </remarks>
internal sealed class RankingPushes
{
    public const string ClassName = "RankingChangedPushMessage";

    private readonly object _gate = new();
    private readonly Dictionary<(int Account, int Entry, long Ticks, RankingType Type), int[]> _shown = [];

    /// <summary>What a ranking answer showed the account: later batches compare with it.</summary>
    public void Remember(int accountId, int eventTimeEntryId, long startTimeTicks, RankingType rankingType, IEnumerable<RankedPlayer> places)
    {
        lock (_gate)
        {
            _shown[(accountId, eventTimeEntryId, startTimeTicks, rankingType)] = [.. places.Select(p => p.PlayerId)];
        }
    }

    /// <summary>The pushes the account's applied batch calls for: whom to push and the message's JSON, in account order.</summary>
    public List<(int AccountId, string Payload)> AfterBatch(LoopbackAccounts accounts, int accountId)
    {
        var (occurrence, _, ranked) = RankingBrackets.Joined(accounts, accounts.Get(accountId));
        var pushes = new List<(int, string)>();
        if (ranked.Length == 0)
        {
            return pushes;
        }

        foreach (var id in accounts.Ids)
        {
            var account = accounts.Get(id);
            var (joined, _, types) = id == accountId ? (occurrence, 0, ranked) : RankingBrackets.Joined(accounts, account);
            if (joined != occurrence)
            {
                continue;
            }

            foreach (var type in ranked.Intersect(types))
            {
                int[] order = [.. RankingBrackets.For(accounts, account, occurrence.EventConfigId, occurrence.StartTimeTicks, type).Select(p => p.PlayerId)];
                lock (_gate)
                {
                    var key = (id, occurrence.EventConfigId, occurrence.StartTimeTicks, type);
                    if (_shown.TryGetValue(key, out var shown) && shown.SequenceEqual(order))
                    {
                        continue;
                    }

                    _shown[key] = order;
                }

                pushes.Add((id, Payload(occurrence.EventConfigId, occurrence.StartTimeTicks, type, order)));
            }
        }

        return pushes;
    }

    private static string Payload(int eventTimeEntryId, long startTimeTicks, RankingType rankingType, int[] order)
    {
        var players = new JsonArray();
        foreach (var id in order)
        {
            players.Add(id);
        }

        return new JsonObject
        {
            ["EventType"] = (int)ZoneTypeNames.Key.OrderTournamentEvent,
            ["EventTimeEntryId"] = eventTimeEntryId,
            ["EventStartTimeTicks"] = startTimeTicks,
            ["RankingType"] = (int)rankingType,
            ["GroupingType"] = 0,
            ["GroupId"] = 0,
            ["SecondaryGroupId"] = 0,
            ["RankedPlayers"] = players,
        }.ToJsonString();
    }
}
