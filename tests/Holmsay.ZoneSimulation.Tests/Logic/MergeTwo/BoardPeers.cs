/*
 * Stands in for the rules around the merge board, so a test can set their answers and read back
 * what the board rules called. Calls that change something append a text entry to one shared list,
 * so the journal shows their order relative to hub events. Entities are numbered here, their types
 * are kept in a dictionary, and removal also clears their item and producer states from the player
 * state. Interfaces answered in part go through PeerFake, which finds members by name, so renaming
 * such a member breaks the link. Two smaller classes do the same for races and for the events
 * called back after an order is delivered.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

/// <summary>
/// Recording stand-ins for every rule the board rules call that is built elsewhere. Each call is written
/// to the shared journal (which also receives the hub's events) in the order it happens; the answers
/// are set by the test. Entities and their types live here, as the entity manager and type rules keep them.
/// </summary>
internal sealed partial class BoardPeers :
    IZoneEntityManagerLogic, IZoneTypeLogic, IZoneUnlockLogic, IZoneProcessLogic, IZoneItemLogic, IDailyChallengeProgressSink,
    IZoneCharacterLevelXpLogic, IZoneMergeTwoProducerLogic, IZoneMergeTwoBoardBoosterLogic, IZoneHardCurrencyLogic
{
    /// <summary>
    /// The list belongs to the caller and is appended to, not copied, so a test that clears it
    /// between steps sees just the entries of the next step.
    /// </summary>
    private readonly List<string> _journal;
    private readonly IZonePlayerStateWrite _player;
    private readonly IZoneRandomLogic _random;
    /// <summary>
    /// Raised before use, so the first entity gets 1001. Numbers are not reused after a removal,
    /// which lets a test tell a recreated item from the one it replaced.
    /// </summary>
    private int _nextEntity = 1000;
    private IZoneEventLogic? _events;

    public BoardPeers(List<string> journal, IZonePlayerStateWrite player, IZoneRandomLogic random)
    {
        _journal = journal;
        _player = player;
        _random = random;
    }

    /// <summary>
    /// Source of truth for entity types: Make fills it, TryGet reads it, and RemoveMergeTwoItem
    /// deletes from it.
    /// </summary>
    public Dictionary<EntityId, ZoneTypeNames.Key> Types { get; } = [];

    /// <summary>
    /// Starts at 1; tests set it before starting a board or unlocking tiles, as the outcome of both
    /// depends on the level.
    /// </summary>
    public int Level { get; set; } = 1;

    public int MaxKnownMergeChainIndex { get; set; } = -1;

    /// <summary>
    /// Holds the exceptions: a type counts as unlocked unless a test puts it here.
    /// </summary>
    public HashSet<ZoneTypeNames.Key> Locked { get; } = [];

    public HashSet<EntityId> Bubbles { get; } = [];

    public HashSet<ZoneTypeNames.Key> AutoProduced { get; } = [];

    public bool TownChaseRunning { get; set; }

    public Dictionary<ZoneTypeNames.Key, ZoneEventState> ActiveEvents { get; } = [];

    public HashSet<ZoneTypeNames.Key> RunningEvents { get; } = [];

    /// <summary>
    /// Returned as it stands by CanProduce, whatever the board, producer or time. The default
    /// allows production.
    /// </summary>
    public (bool CanProduce, CouldNotInvokeReason Reason) Production { get; set; } = (true, CouldNotInvokeReason.None);

    public ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DailyChallengeEvent;

    /// <summary>The peers answered in part: by this class's members of the same name; any other call is refused.</summary>
    public IPartialBoardPeers Partial => field ??= PeerFake<IPartialBoardPeers>.Over(this).Peer;

    /// <summary>An entity of the type, as if created earlier (no journal entry).</summary>
    public EntityId Make(ZoneTypeNames.Key type)
    {
        // The increment comes first, so two calls on a new instance give 1001 and 1002.
        var entity = new EntityId(++_nextEntity);
        Types[entity] = type;
        return entity;
    }

    public EntityId CreateMergeTwoItem(ZoneTypeNames.Key zoneType)
    {
        var entity = Make(zoneType);
        // The entry ends with the entity number, which tests need in order to match a creation
        // with later entries about the same item.
        Log($"create {zoneType} {entity.Key}");
        return entity;
    }

    public ProcessId CreateProcess(EntityId entityId, EntityId stageId)
    {
        // Derived from the entity number, so a test can work it out: entity 1001 gets process
        // 51001. A second call for the same entity gives the same id and overwrites the same
        // entry.
        var process = new ProcessId(entityId.Key + 50000);
        ProcessOwners[entityId] = process;
        return process;
    }

    public void RemoveMergeTwoItem(EntityId entityId)
    {
        Log($"entity-remove {entityId.Key}");
        // From here on TryGet fails for this entity, so a caller that still needs the type must
        // read it before the removal.
        Types.Remove(entityId);
        // An item may have none of these states, hence the removal that accepts a missing entry.
        // Leaving one behind would show up in tests that list the states.
        _player.MergeTwoBoardProducerStatesAccess.RemoveIfPresent(entityId);
        _player.MergeTwoBoardItemStatesAccess.RemoveIfPresent(entityId);
        _player.MergeTwoBoardEventItemStatesAccess.RemoveIfPresent(entityId);
    }

    public bool TryGet(EntityId referenceId, out ZoneTypeNames.Key zoneKey) => Types.TryGetValue(referenceId, out zoneKey);

    public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => !Locked.Contains(zoneType);


    /// <summary>
    /// Writes the same text as the overload below, so the journal does not tell which of the two
    /// was called. The stage is left out of the entry.
    /// </summary>
    public void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId) =>
        Log($"item-add {amount.ZoneType} {amount.Value} {itemCollectContext}");

    public void Add(ZoneTypeNames.Key zoneType, int amount, ItemCollectContext itemCollectContext) =>
        Log($"item-add {zoneType} {amount} {itemCollectContext}");

    /// <summary>
    /// The hard currency flag is not written, so a test cannot check it through the journal.
    /// </summary>
    public void Deduct(ZoneIntData amount, bool useHardCurrency) => Log($"item-deduct {amount.ZoneType} {amount.Value}");

    public void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount) =>
        Log($"quest {action} {item} x{amount}");

    /// <summary>The flat-table draw as the random loot rule makes it, on the real generator.</summary>
    public ZoneIntData RetrieveLootFromFlatLootTable(ZoneWeightTableLogic.WeightRangeList ranges, Dictionary<ZoneTypeNames.Key, int> rewards)
    {
        // An empty table answers None with amount 0 before any roll, so the generator does not
        // advance, the rewards stay as they were and nothing is journaled.
        if (ranges.TotalWeight == 0)
        {
            return new ZoneIntData(ZoneTypeNames.Key.None, 0);
        }

        // One roll picks a point on the weights laid end to end. With weights 2 and 3, a roll of 1
        // falls in the first range; a roll of 3 fails 3 < 2, becomes 1, and 1 < 3 picks the
        // second.
        ulong r = _random.Roll(0UL, ranges.TotalWeight);
        foreach (var range in ranges.Ranges)
        {
            if (r < range.Weight)
            {
                Log($"loot-draw {range.Key}");
                // Assigns and does not add up: a second draw of the same key replaces the earlier
                // amount.
                rewards[range.Key] = range.Amount;
                return new ZoneIntData(range.Key, range.Amount);
            }

            // Cannot wrap below zero although r is unsigned, because this line is reached only
            // when r is at least the range's weight.
            r -= range.Weight;
        }

        // Reached when the roll is not below the sum of the listed weights, which means
        // TotalWeight and the ranges disagree.
        throw new InvalidOperationException("weights do not add up");
    }

    public void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType) => Log($"daily {taskType} {amount}");

    public EntityId GetActiveEventTimeEntryId() => new(77);

    public bool HasActiveAndRunningEvent(DateTime executionTime) => TownChaseRunning;

    /// <summary>
    /// A fixed 3 for any item, so a merge that passes this on to AddProgress appears as "townchase
    /// 3".
    /// </summary>
    public int GetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime) => 3;

    public void AddProgress(int amount, DateTime executionTime) => Log($"townchase {amount}");

    public int GetMaxKnownMergeChainIndex() => MaxKnownMergeChainIndex;

    public void OnBoardItemCreated(ZoneTypeNames.Key itemType) => Log($"timed-created {itemType}");

    public void OnPendingGiftReceived(ZoneTypeNames.Key giftType) => Log($"stamp {giftType}");

    public void OpenPack(ZoneTypeNames.Key packType) => Log($"open-pack {packType}");

    /// <summary>The event rule as the board rules ask it: the active and running events set by the test.</summary>
    public IZoneEventLogic Events => _events ??= MakeEvents();

    /// <summary>
    /// Built on first use and then kept in _events. The handlers read the dictionary and the set at
    /// call time, so a test may change the active or running events afterwards.
    /// </summary>
    private IZoneEventLogic MakeEvents()
    {
        var fake = PeerFake<IZoneEventLogic>.Create();
        fake.On(nameof(IZoneEventLogic.TryGetActiveEventState), args =>
        {
            var found = ActiveEvents.TryGetValue((ZoneTypeNames.Key)args[0]!, out var state);
            // Slot 1 of the argument array carries the out parameter back to the caller. It is
            // written on a miss too, where it holds the default state.
            args[1] = state;
            return found;
        });
        fake.On(nameof(IZoneEventLogic.HasActiveAndRunningEvent), args => RunningEvents.Contains((ZoneTypeNames.Key)args[0]!));
        return fake.Peer;
    }

    public bool CanProduce(ZoneTypeNames.Key boardZoneType, EntityId producer, DateTime executionTime, out CouldNotInvokeReason reason)
    {
        reason = Production.Reason;
        return Production.CanProduce;
    }

    public bool IsProducedByAutoProducer(ZoneTypeNames.Key itemType) => AutoProduced.Contains(itemType);

    public ZoneTypeNames.Key FindProducerType(ZoneTypeNames.Key itemType) => ZoneTypeNames.Key.None;

    public void AddProducerState(EntityId producer)
    {
        Log($"producer-state {producer.Key}");
        // The state is really added, not just journaled, because board rules may look it up in the
        // player state. RemoveMergeTwoItem takes it away again.
        _player.MergeTwoBoardProducerStatesAccess.Add(new ZoneMergeTwoProducerState { EntityId = producer });
    }

    /// <summary>
    /// Journals the request and creates no item, so the board stays unchanged after a production.
    /// </summary>
    public void Produce(ZoneTypeNames.Key boardZoneType, EntityId producer, BoardPosition? spawnHint, bool isAutomatic) =>
        Log($"produce {producer.Key}");

    public void InvokeNeighbourAutoProducers(ZoneTypeNames.Key boardZoneType, BoardPosition freedCell) => Log($"neighbour-auto {freedCell}");

    public void InvokeAutoProductionIfNeeded(ZoneTypeNames.Key boardZoneType, EntityId item) => Log($"auto {item.Key}");

    public bool IsInBubble(EntityId item) => Bubbles.Contains(item);

    /// <summary>
    /// Does not touch Bubbles, so IsInBubble stays false for an item until the test adds it there.
    /// </summary>
    public void SpawnItemBubble(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key mergeResult, DateTime executionTime, BoardPosition position) =>
        Log($"bubble {mergeResult} {position}");

    /// <summary>
    /// There is no yield here, so the exception comes at the call itself and not when the result is
    /// walked.
    /// </summary>
    public IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel) => throw new NotSupportedException();

    /// <summary>
    /// The level is part of the entry, as in "order-activate 777 L1"; changed requirements are not
    /// written.
    /// </summary>
    public void ActivateOrder(ZoneTypeNames.Key order, int playerLevel, List<ZoneTypeNames.Key>? modifiedRequirements) =>
        Log($"order-activate {order} L{playerLevel}");

    public void TryActivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) => Log($"auto-orders-on {itemType}");

    public void TryDeactivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) => Log($"auto-orders-off {itemType}");

    public void OnBoardItemAdded(ZoneTypeNames.Key boardZoneType, EntityId item, ZoneTypeNames.Key itemType) => Log($"booster-added {item.Key}");

    public void OnBoardItemRemoved(ZoneTypeNames.Key boardZoneType, EntityId item) => Log($"booster-removed {item.Key}");

    public void AddSelectionBoxState(EntityId item) => Log($"selection-box {item.Key}");

    internal void Log(string entry) => _journal.Add(entry);
}

/// <summary>The rules the board rules call that these tests answer only in part.</summary>
public interface IPartialBoardPeers :
    IZoneQuestSystemsLogic, IZoneRandomLootLogic, IZoneTownChaseLogic, IZoneTimedMergeBoardEventLogic, IZoneStampEventLogic,
    IZoneCardCollectionLogic, IZoneMergeTwoItemBubbleLogic, IZoneMergeTwoOrderLogic, IZoneMergeTwoItemSelectionBoxLogic, IZoneStageObjectLogic
{
}

/// <summary>A race or mini race that offers progress for every merge.</summary>
internal sealed class FakeRace(string name, List<string> journal)
{
    /// <summary>The race as the board rules see it.</summary>
    public IZoneRaceLogic Race => field ??= PeerFake<IZoneRaceLogic>.Over(this).Peer;

    /// <summary>The mini race as the board rules see it.</summary>
    public IZoneMiniRaceLogic MiniRace => field ??= PeerFake<IZoneMiniRaceLogic>.Over(this).Peer;

    /// <summary>
    /// One switch for both views: Race and MiniRace are answered by this same instance, so they
    /// start and stop together.
    /// </summary>
    public bool Running { get; set; }

    public bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress)
    {
        // Set to 2 even when the race is not running, so a caller has to go by the return value
        // and not by the amount.
        progress = new ZoneIntData(ZoneTypeNames.Key.None, 2);
        return Running;
    }

    /// <summary>
    /// The name prefix tells several fakes apart when they share one journal.
    /// </summary>
    public void AddProgress(int progress) => journal.Add($"{name} {progress}");

    public bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress)
    {
        // Progress equals the price one to one, so a purchase for 50 offers 50.
        progress = new ZoneIntData(ZoneTypeNames.Key.None, hardCurrencyPrice);
        return Running;
    }
}

/// <summary>The order-focused live events as the order rules call them back: each delivery is journaled, no extra reward.</summary>
internal sealed class QuietOrderEvents(List<string> journal)
{
    /// <summary>Every order-focused event at once, answered by this class where it has the member.</summary>
    public IQuietOrderEvents Peer => field ??= PeerFake<IQuietOrderEvents>.Over(this).Peer;

    public int OrderCallbackHandlerPriority => 0;

    public bool IsInteractionStepUnlocked(EntityId stageId, EntityId interactionStep) => false;

    public void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime) =>
        journal.Add($"order-events delivered {orderConfig.GetZoneType()}");

    public bool TryGetAdditionalOrderCompletionReward(
        IZoneMergeTwoOrderConfig orderConfig,
        DateTime executionTime,
        out KeyValuePair<ZoneTypeNames.Key, Modules.ZoneSimulation.Logic.SessionBooster.RewardWithSessionBoosterBonus> rewards)
    {
        // The out value must be assigned even though no reward is offered; with false returned,
        // the delivery adds nothing extra.
        rewards = default;
        return false;
    }
}

/// <summary>The live events the order rules call back after a delivery.</summary>
public interface IQuietOrderEvents :
    IZoneStaticOrderFocusEventLogic, IZoneOrderCompletionEventLogic, IZoneRandomOrderFocusEventLogic, IZoneOrderTournamentEventLogic,
    IZoneTownChaseLogic, IZoneRaceLogic, IZoneMiniRaceLogic, IZoneDecorationEventLogic
{
}
