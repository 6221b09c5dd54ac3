/*
 * Checks that the board world's rules refuse the listed actions and that its generator does not
 * offer them either. One played run is made on first use and kept as JSON together with its world
 * and a time just after its last action. Each row of the table then gets a fresh simulation
 * restored from that JSON, builds its action against it, collects the moves the world offers at
 * that moment and executes the action. The row passes when the refusal starts with the expected
 * reason and the action's class is absent from the offered moves.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Shared.Serialization;
using Holmsay.Sync.Tests.Harness;
using Holmsay.Sync.Tests.World;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.BingoEvent;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;
using Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Actions.MiniRace;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Actions.TownChase;
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.Sync.Tests;

/// <summary>
/// The client-made classes the board world's generator leaves out are ones its rules refuse there: each, made
/// with the world's own board, items and stage, is refused after a played run with the reason the world lacks.
/// </summary>
public class LeftOutClassTests
{
    /// <summary>
    /// Static and lazy, so the run is played once however many rows read it. The state is held as
    /// JSON rather than as an object, which lets each row restore a copy of its own.
    /// </summary>
    private static readonly Lazy<(BoardWorld World, string Saved, DateTime Now)> Played = new(() =>
    {
        var world = new BoardWorld();
        var runner = new SyncRunner(world);
        // Seed 3 fixes the draws, and 40 is an upper limit because Play stops early when no move
        // is legal. At least one action must have been played, since the next line takes the last
        // one.
        var sequence = runner.Play(3, 40);
        // The time comes from the last action's upload JSON, plus five seconds, so the refused
        // action falls after everything in the saved state.
        var now = HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(sequence.Actions[^1]).ExecutionTime.AddSeconds(5);
        // StateAfter replays the whole sequence to rebuild the final state; its step is
        // zero-based, hence Count - 1.
        return (world, HolmsayJsonConvert.SerializeObjectWithType(runner.StateAfter(sequence, sequence.Actions.Count - 1)), now);
    });

    // Class, how the board world's player would send it, and the start of the refusal.
    public static TheoryData<string, Func<ZoneSimulationFacade, IZoneAction>, string> LeftOut => new()
    {
        { "no multiplier steps to choose from", _ => new ZoneMergeTwoToggleProducerMultiplierAction(), "Can not toggle producer multiplier" },
        { "no item shop", _ => new ZoneMergeTwoRefreshItemShopAction(), "No item shop configured" },
        { "no item shop to refresh by itself", _ => new ZoneMergeTwoAutoRefreshItemShopAction(), "No item shop configured" },
        { "no gift queue", _ => new ZoneMergeTwoConsumeNextPendingGiftAction(BoardWorld.Board), "Can not find ZoneMergeTwoPendingGiftQueueState" },
        { "no producer inventory", _ => new ZoneMergeTwoMarkProducerInventorySeenAction(BoardWorld.Board), "Can not find ZoneMergeTwoProducerInventoryState" },
        { "no producer inventory slot", s => new ZoneMergeTwoMoveProducerToInventoryAction(BoardWorld.Board, Position(s, BoardWorld.Producer)), "Inventory slot for zoneType 9060 not unlocked" },
        { "no sell prices", s => new ZoneMergeTwoSellBoardItemAction(BoardWorld.Board, ChainItem(s)), "Can't sell item by user." },
        { "no level up queued", _ => new ZoneConfirmLevelUpAction(2), "Level 2 was not found in queued levels" },
        { "no second stage", _ => new ZoneSwitchStageAction(new EntityId(7)), "Can not find ZoneStageMetaConfig" },
        { "no avatar parts", _ => new ZoneEquipAvatarPartAction(BoardWorld.ChainA[0], AvatarItemCategory.Frame), "ZoneType Key_9001 is not an AvatarType" },
        { "no video ads", _ => new ZoneVideoAdStartedAction(new EntityId(1), "board", "energy"), "Can not find ZoneVideoAdConfig" },
        { "no stage milestones", _ => new ZoneStageMilestoneClaimPointAction(new EntityId(9501)), "Can not find QuestStage" },
        { "no hard-currency offers", _ => new ZonePurchaseHardCurrencyOfferAction(new EntityId(1), 0), "Can not purchase Hard Currency Shop Offer because state does not exist" },
        { "no endless sale", _ => new ZoneEndlessSaleClaimCurrentRewardBySaleNameAction("sale", false), "Cannot claim an Endless Sale reward while its not active" },
        { "no friend referral flag", _ => new ZoneFriendReferralReminderSeenAction(), "Cannot mark FriendReferral reminder as seen because FeatureFlag is disabled" },
        { "no calendar event", _ => new ZoneCalendarEventOpenDayAction(1), "No active CalendarEvent" },
        { "no calendar event's premium day", _ => new ZoneCalendarEventClaimDayPremiumRewardAction(1), "No active CalendarEvent" },
        { "no card collection", _ => new ZoneCardCollectionClaimSeasonRewardAction(), "Cannot claim season reward - no active event" },
        { "no bingo", _ => new ZoneCompleteBingoCellAction(0), "No active BingoEvent running" },
        { "no bingo round", _ => new ZoneStartNextBingoRoundAction(), "No active BingoEvent running" },
        { "no order completion event", _ => new ZoneOrderCompletionCompleteMilestoneAction(), "Cannot complete milestone - no active event" },
        { "no random order focus", _ => new ZoneRandomOrderFocusCompleteMilestoneAction(), "Cannot complete milestone - no active event" },
        { "no mini race", _ => new ZoneMiniRaceStartScreenViewedAction(), "No active event found for event MiniRaceEvent" },
        { "no multi-stage event", _ => new ZoneMseSetWinScreenSeenAction(), "No active event found for event MultiStageEvent" },
        { "no town chase", _ => new ZoneTownChaseStartScreenViewedAction(), "No active event found for event TownChaseEvent" },
        { "no message hub in an upload", _ => Uploaded(new ZoneTestSinglePlayerAction(null!)), "A test action without a message hub cannot run" },
    };

    /// <summary>
    /// Each row names what the world lacks, how to make the action and how the refusal begins. For
    /// example, confirming level 2 must fail with a message starting "Level 2 was not found in
    /// queued levels".
    /// </summary>
    [Theory]
    [MemberData(nameof(LeftOut))]
    public void AClassTheBoardWorldLeavesOutIsRefusedThere(string lacking, Func<ZoneSimulationFacade, IZoneAction> make, string reason)
    {
        var (world, saved, now) = Played.Value;
        // A new simulation on a newly read state keeps whatever one row's action does away from
        // the other rows. The world's design, flags and schedule are the ones the run was played
        // with.
        var simulation = new ZoneSimulationFacade(
            HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(saved), new MessageHubService(new CoreMessageHubMainChannel()), world.Design, world.FeatureFlags, world.Schedule, null);
        // Made only after the simulation exists, because some rows look up an item or a position
        // on its board.
        var action = make(simulation);
        action.ExecutionTime = now;
        // Gathered before the action is executed, with ToList forcing the evaluation here, so the
        // offers reflect the saved state and not anything the attempt might leave behind.
        var offered = world.Moves(simulation, now).Select(move => move.Make().GetType().Name).ToList();

        // Assert.Throws accepts exactly ZoneSimulationException, so another exception type, even a
        // derived one, fails the row.
        var refused = Assert.Throws<ZoneSimulationException>(() => simulation.ExecuteZoneAction(action));

        // Only the start of the message is compared, so details may follow the reason. It also
        // shows that the refusal came from the named lack and not from some other rule; on failure
        // the label and the full message are printed.
        Assert.True(refused.Message.StartsWith(reason, StringComparison.Ordinal), lacking + ": " + refused.Message);
        Assert.DoesNotContain(action.GetType().Name, offered);
    }

    // The action as the server reads it from an upload's JSON.
    private static IZoneAction Uploaded(IZoneAction action) =>
        HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(HolmsayJsonConvert.SerializeObjectWithType(action));

    /// <summary>
    /// Takes the first item found on the board, trying the types of ChainA before those of ChainB.
    /// First throws when the board holds none, so the played run must leave at least one chain item
    /// there.
    /// </summary>
    private static EntityId ChainItem(ZoneSimulationFacade simulation) =>
        BoardWorld.ChainA.Concat(BoardWorld.ChainB).SelectMany(type => simulation.MergeTwoLogic.GetAllBoardItemsOfType(BoardWorld.Board, type)).First();

    /// <summary>
    /// Position of the first board item of the given type. The index throws when there is none, so
    /// the type asked for must still be on the board after the run.
    /// </summary>
    private static Modules.ZoneSimulation.Actions.BoardPosition Position(ZoneSimulationFacade simulation, Modules.GameEnums.ZoneTypeNames.Key type) =>
        simulation.MergeTwoLogic.GetBoard(BoardWorld.Board).GetEntityPosition(simulation.MergeTwoLogic.GetAllBoardItemsOfType(BoardWorld.Board, type)[0]);
}
