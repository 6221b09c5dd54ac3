using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.EventPassEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// With <c>market: true</c>, an event pass the server has joined the player to (no client action joins one): two steps,
/// the first open at once (five coins free, ten pass points on the pass lane), the second at ten points (two diamonds
/// free, twenty coins on the pass lane), so the pass lane's first reward opens the second step. Moves: `pass reward`
/// per unclaimed reward of either lane, `pass unlocked` (the support tool's unlock) while the pass lane is shut,
/// `pass reminder seen` for a day of the play not yet seen.
/// </summary>
public sealed partial class BoardWorld
{
    public const ZoneTypeNames.Key PassPoints = (ZoneTypeNames.Key)9141;

    public static readonly EntityId Pass = new(9700);

    private static readonly EntityId[] PassSteps = [new(9701), new(9702)];

    private static void AddEventPassDesign(ZonePlayerConfig design) => design.EventPassEventConfigs =
    [
        new()
        {
            EventId = Pass,
            EventProgressType = PassPoints,
            EventProgressConversion = 1,
            Rewards =
            [
                new() { EntityId = PassSteps[0], ProgressRequirement = 0, FreeReward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5), PassReward = new ZoneIntData(PassPoints, 10) },
                new() { EntityId = PassSteps[1], ProgressRequirement = 10, FreeReward = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 2), PassReward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 20), IsMilestoneReward = true },
            ],
        },
    ];

    // As the join leaves it: the first step, needing no progress, open on the free lane.
    private static ZoneEventPassEventState JoinedPass() => new()
    {
        ActiveEventId = Pass,
        EventHost = ZoneEventPassHost.None,
        LastUnlockedReward = PassSteps[0],
        UnclaimedFreeRewards = [PassSteps[0]],
        UnclaimedPremiumRewards = [],
    };

    private static void AddEventPassMoves(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, List<SyncMove> moves)
    {
        var pass = (simulation.GetStateContainer().Player.EventPassStates ?? []).FirstOrDefault(state => state.ActiveEventId == Pass);
        if (pass.ActiveEventId != Pass)
        {
            return;
        }

        foreach (var (lane, free) in new[] { (pass.UnclaimedFreeRewards, true), (pass.UnclaimedPremiumRewards, false) })
        {
            foreach (var reward in lane ?? [])
            {
                moves.Add(new SyncMove("pass reward", () => new ZoneClaimEventPassRewardAction(Pass, reward, free)));
            }
        }

        if (!pass.EventPassLaneUnlocked)
        {
            moves.Add(new SyncMove("pass unlocked", () => new ZoneUnlockEventPassAdminAction(Pass, now)));
        }

        var day = (int)(now - Start).TotalDays + 1;
        if (day > pass.LastSeenBuyPassReminderDay)
        {
            moves.Add(new SyncMove("pass reminder seen", () => new ZoneEventPassBuyReminderSeenAction(Pass, day)));
        }
    }
}
