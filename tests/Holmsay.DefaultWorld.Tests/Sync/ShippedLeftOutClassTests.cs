/*
 * Checks that action classes which the shipped days do not play are turned down by the rules, and
 * for the expected reason. A day is played once through SyncRunner and kept as a serialized state
 * plus a later time; the theory's rows then build an action from that state, and the world's
 * Refusal runs it and returns the refusal text. Rows find their ids through the helpers at the
 * end, which read a simulation rebuilt from the saved text. A second test sends an action through
 * serialization first, as an upload would arrive.
 */
using Game.Shared.Serialization;
using Holmsay.Sync.Tests.Harness;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.EventPassEvent;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Actions.VisualProgression;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>
/// The client-made classes the shipped days leave out are ones their rules refuse there: each, made with the shipped
/// board, items and stages after a played run, is refused with the reason the shipped world lacks or the run has not reached.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public class ShippedLeftOutClassTests
{
    private const ZoneTypeNames.Key Board = ShippedLiveSyncWorld.Board;

    /// <summary>
    /// Played on first use and then shared by the cases that ask for this day, since playing forty
    /// moves for each row would be slow. Sharing works because the result holds text that each case
    /// deserializes for itself.
    /// </summary>
    private static readonly Lazy<Played> Tuesday = new(() => Play(ShippedLiveSyncTests.TuesdayWorld()));
    private static readonly Lazy<Played> Thursday = new(() => Play(ShippedLiveSyncTests.ThursdayWorld()));

    /// <summary>
    /// Saved is the state as text and not a live container, so a case can change its own copy
    /// without touching the next one's. Now lies after the last played action, so an action made at
    /// that time follows the run in order.
    /// </summary>
    private sealed record Played(ShippedLiveSyncWorld World, string Saved, DateTime Now);

    /// <summary>
    /// The fixed seed 3 gives the rows the same run each time, which they rely on for the items and
    /// producers they look up on the board.
    /// </summary>
    private static Played Play(ShippedLiveSyncWorld world)
    {
        var runner = new SyncRunner(world);
        var sequence = runner.Play(3, 40);
        // The last action is deserialized only to read its time, so the run must have played at
        // least one. An action executed at 10:00:00 gives a Now of 10:00:05.
        var now = HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(sequence.Actions[^1]).ExecutionTime.AddSeconds(5);
        // StateAfter takes the index of an action, not a count: after 40 actions the index is 39.
        return new(world, HolmsayJsonConvert.SerializeObjectWithType(runner.StateAfter(sequence, sequence.Actions.Count - 1)), now);
    }

    // Day, what the shipped world lacks, how its player would send the class, and the start of the refusal.
    public static TheoryData<string, string, Func<ZoneSimulation, DateTime, IZoneAction>, string> LeftOut => new()
    {
        { "tuesday", "no event pass", (_, _) => new ZoneClaimEventPassRewardAction(new EntityId(1), new EntityId(1), true), "Cannot claim eventpass reward - not participating" },
        { "tuesday", "no event pass to remind of", (_, _) => new ZoneEventPassBuyReminderSeenAction(new EntityId(1), 0), "Not participating in an EventPass" },
        { "tuesday", "no event pass to unlock", (_, now) => new ZoneUnlockEventPassAdminAction(new EntityId(1), now), "Cannot unlock pass- not participating" },
        { "tuesday", "no item shop", (_, _) => new ZoneMergeTwoRefreshItemShopAction(), "No item shop configured" },
        { "tuesday", "no item shop to refresh by itself", (_, _) => new ZoneMergeTwoAutoRefreshItemShopAction(), "No item shop configured" },
        { "tuesday", "no item shop's items", (s, _) => new ZoneMergeTwoPurchaseItemShopAction(FirstItemType(s)), "Shop state is not up to date." },
        { "tuesday", "no item shop's board items", (s, _) => new ZoneMergeTwoPurchaseItemBoardAction(FirstItemType(s)), "Shop state is not up to date." },
        { "tuesday", "no producer inventory", (_, _) => new ZoneMergeTwoMarkProducerInventorySeenAction(Board), "Can not find ZoneMergeTwoProducerInventoryState" },
        { "tuesday", "no producer inventory slot", (s, _) => new ZoneMergeTwoMoveProducerToInventoryAction(Board, ProducerPosition(s)), "Inventory slot for zoneType" },
        { "tuesday", "no stored producer", (s, _) => new ZoneMergeTwoMoveProducerFromInventoryAction(Board, ProducerType(s)), "Inventory slot for producer" },
        { "tuesday", "no bubble on the board", (s, _) => new ZoneMergeTwoAutoPopItemBubbleAction(Board, FirstItem(s)), "Cannot remove ZoneMergeTwoItemBubbleState" },
        { "tuesday", "no bubble to buy", (s, _) => new ZoneMergeTwoPurchaseItemBubbleAction(Board, FirstItem(s)), "Item " },
        { "tuesday", "no building in its step", (_, _) => new ZoneScheduleVisualProgressionBuildingStepAction(HarvestShrine.Value), "SO_HarvestShrine is not in the right interactionstep" },
    };

    [Theory]
    [MemberData(nameof(LeftOut))]
    public void AClassTheShippedDaysLeaveOutIsRefusedThere(string day, string lacking, Func<ZoneSimulation, DateTime, IZoneAction> make, string reason)
    {
        // Any day other than "thursday" falls back to Tuesday, so a misspelt day in a row would
        // run on Tuesday without an error.
        var played = (day == "thursday" ? Thursday : Tuesday).Value;
        var simulation = Fresh(played);
        // This instance only supplies the class name for the last assertion; the action that is
        // run comes from the factory below.
        var action = make(simulation, played.Now);

        // The factory builds the action again from another fresh simulation, so nothing done to
        // this test's own simulation can reach the action under trial.
        var refusal = played.World.Refusal(played.Saved, () => make(Fresh(played), played.Now), played.Now);

        Assert.NotNull(refusal);
        // Only the start is compared, because a row may give just the fixed opening of a message,
        // such as "Item ". The row's description goes into the failure text to tell which one
        // broke.
        Assert.True(refusal.StartsWith(reason, StringComparison.Ordinal), lacking + ": " + refusal);
        // Keeps the two lists apart: a class named in ShippedWorldClasses.Played must be played on
        // the shipped days, so it cannot also be listed here as left out.
        Assert.DoesNotContain(action.GetType().Name, ShippedWorldClasses.Played);
    }

    // The test action as the server reads it from an upload: it arrives without the hub it publishes on.
    [Fact]
    public void AnUploadedTestActionIsRefusedNotCrashed()
    {
        var played = Tuesday.Value;
        // The hub is null from the start, so the action that comes back from the text has none to
        // publish on either.
        var uploaded = HolmsayJsonConvert.SerializeObjectWithType(new ZoneTestSinglePlayerAction(null!));

        var refusal = played.World.Refusal(played.Saved, () => HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(uploaded), played.Now);

        Assert.Equal("A test action without a message hub cannot run", refusal);
    }

    // The home stage's shrine, a building whose next step is not one the visual progression schedules.
    private static readonly Lazy<EntityId> HarvestShrine = new(() => Tuesday.Value.World.Config.Stages.Single(stage => stage.StageId == EntityIdConstants.HomeStage)
        .StageObjects!.Select(o => o.EntityId).Single(id => GameIdMeta.GetNameOnly(id).EndsWith("SO_HarvestShrine", StringComparison.Ordinal)));

    /// <summary>
    /// Deserializes the saved text on each call, so every simulation owns its state and has a
    /// message hub of its own.
    /// </summary>
    private static ZoneSimulation Fresh(Played played) => new(
        HolmsayJsonConvert.DeserializeObjectWithType<Modules.ZoneSimulation.Container.ZoneStateContainer>(played.Saved),
        new Com.Velmorant.Core.Frontend.MessageHub.MessageHubService(new Com.Velmorant.Core.Frontend.MessageHub.CoreMessageHubMainChannel()),
        played.World.Design, played.World.FeatureFlags, played.World.Schedule, null);

    /// <summary>
    /// First throws when the board has no valid cell, so the played run must leave at least one
    /// item on it.
    /// </summary>
    private static EntityId FirstItem(ZoneSimulation simulation) => simulation.MergeTwoLogic.GetBoard(Board).Cells!.First(cell => cell.IsValid);

    private static ZoneTypeNames.Key FirstItemType(ZoneSimulation simulation) => simulation.TypeInfo.Get(FirstItem(simulation));

    /// <summary>
    /// IsValid is tested first so that the producer lookup is not asked about empty cells. A board
    /// without a producer makes First throw, which fails the case before any refusal is checked.
    /// </summary>
    private static EntityId Producer(ZoneSimulation simulation) =>
        simulation.MergeTwoLogic.GetBoard(Board).Cells!.First(cell => cell.IsValid && simulation.MergeTwoProducerLogic.IsProducer(cell, out _));

    private static ZoneTypeNames.Key ProducerType(ZoneSimulation simulation) => simulation.TypeInfo.Get(Producer(simulation));

    private static BoardPosition ProducerPosition(ZoneSimulation simulation) => simulation.MergeTwoLogic.GetBoard(Board).GetEntityPosition(Producer(simulation));

}
