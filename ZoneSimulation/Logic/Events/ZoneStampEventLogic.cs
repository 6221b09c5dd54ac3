/*
 * Turns reports of player moves into progress on a stamp card and pays the card's final reward.
 * Each On... method looks up the active event's configuration and the matching task table under
 * the same zone type, and on a match calls AddProgress, which stores the new total, works out the
 * stamps and publishes the messages. Progress, stamps and flags live in the event container under
 * the configuration's zone type. Initialize has to run before the event methods, since it supplies
 * that container and registers the adapter. A claim comes either from a direct call or from
 * CleanUpEventState and passes the same checks.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The stamp event: ordinary moves earn stamp progress where the event's design has a task for them,
/// cumulative thresholds turn progress into stamps, and the full card pays a final reward once.
/// </summary>
/// <remarks>
/// Every entry point needs an active event configuration (an ended, unfinished event still counts) and its
/// task record; without either it does nothing. Only <see cref="ClaimFinalReward"/> fails. An earned, unclaimed
/// final reward is paid when the event is finished.
/// </remarks>
public sealed class ZoneStampEventLogic : AbstractZoneEventAdapterLogic<ZoneStampEventConfig>, IZoneStampEventLogic, IZoneStampEventInfo, IZoneEventAdapterInfo<ZoneStampEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    /// <summary>
    /// Exclusive upper end of the bubble draw, which makes StampBubbleChance a percentage: a chance
    /// of 25 wins on draws 0 to 24, 0 never wins and 100 always does.
    /// </summary>
    private const int StampBubbleRollRange = 100;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoBubbleLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IStampEventContainerWrite _stampEventContainerWrite = null!;

    public ZoneStampEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StampEvent;

    public override Type ContainerType => typeof(StampEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.STAMP_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneStampEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.StampEventConfigs;

    /// <summary>
    /// Several parameters carry the exact names of the fields and base properties, so those
    /// assignments need "this."; without it the parameter would be assigned to itself and the
    /// member would stay null.
    /// </summary>
    public void Initialize(
        IZoneEventLogic _eventLogic,
        IZoneItemLogic _itemLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoBubbleLogic,
        IZoneRandomLogic _randomLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IStampEventContainerWrite stampEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._eventLogic = _eventLogic;
        this._itemLogic = _itemLogic;
        this._mergeTwoBubbleLogic = _mergeTwoBubbleLogic;
        this._randomLogic = _randomLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _stampEventContainerWrite = stampEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Stays last: registering hands this instance to the event logic, so the other logics and
        // the container have to be in place by then.
        OnInitialized();
    }

    private void OnInitialized() => EventLogic.RegisterEventAdapter(this);

    protected override void SetupEventState(ZoneStampEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
    }

    /// <summary>An earned final reward that was not claimed is paid before the container goes.</summary>
    protected override void CleanUpEventState(ZoneStampEventConfig eventConfig, DateTime executionTime)
    {
        // Asked first because ClaimFinalReward throws when there is nothing to claim, which would
        // break off the clean-up of an unfinished card. Both calls look up the active event
        // themselves instead of using eventConfig, so the event must still be the active one here
        // for the reward to be paid.
        if (CanClaimFinalReward())
        {
            ClaimFinalReward();
        }
    }

    /// <summary>
    /// Gives 0 without an active event and also for an event with no stored progress, so a caller
    /// cannot tell the two apart.
    /// </summary>
    public int GetCurrentProgress() => TryGetActiveEventConfig(out var config) ? Read(_stampEventContainerWrite.CurrentProgressAccess, config) : 0;

    public int GetStampsEarned() => TryGetActiveEventConfig(out var config) ? Read(_stampEventContainerWrite.StampsEarnedAccess, config) : 0;

    public bool HasClaimedFinalReward() => TryGetActiveEventConfig(out var config) && HasClaimedFinalReward(config);

    public bool HasSeenStartScreen() => TryGetActiveEventConfig(out var config) && Read(_stampEventContainerWrite.HasSeenStartScreenAccess, config);

    public bool CanClaimFinalReward() =>
        TryGetActiveEventConfig(out var config) && AreAllStampsCollected(config) && !HasClaimedFinalReward(config);

    /// <summary>
    /// Builds a new list, so a caller may change it without touching the configuration's
    /// FinalReward. The time is not consulted; only the card and the claimed flag decide.
    /// </summary>
    public List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) =>
        CanClaimFinalReward() && TryGetActiveEventConfig(out var config) ? [.. config.FinalReward ?? []] : [];

    public void SetStartScreenSeen()
    {
        if (TryGetActiveEventConfig(out var config))
        {
            _stampEventContainerWrite.HasSeenStartScreenAccess.Set(config.ZoneType, true);
        }
    }

    /// <summary>
    /// All checks run before the first write, so a refused claim leaves the state as it was.
    /// </summary>
    public void ClaimFinalReward()
    {
        if (!TryGetActiveEventState(out var state))
        {
            throw new ZoneSimulationException("No active StampEvent");
        }

        if (!GdConfigAccess.TryGet(state.ZoneType, out var config))
        {
            throw new ZoneSimulationException("No config found for active StampEvent");
        }

        if (!CanClaimFinalReward())
        {
            throw new ZoneSimulationException("Cannot claim final reward - not all stamps collected or already claimed");
        }

        // The flag is written before anything is paid or published. A handler of the messages
        // below that asks CanClaimFinalReward gets false, and a repeated claim ends in the
        // exception above instead of a second payout.
        _stampEventContainerWrite.HasClaimedFinalRewardAccess.Set(config.ZoneType, true);
        // A missing reward list pays nothing, yet the claim is recorded and the messages go out.
        var rewards = config.FinalReward ?? [];
        foreach (var reward in rewards)
        {
            _itemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
        }

        _messageHub.Publish(new ZoneLootCollectedEvent(EntityId.Invalid, [.. rewards], true, ZoneTypeNames.Key.None, false));
        _messageHub.Publish(new ZoneCollectedStampEventFinalRewardEvent());

        // The completed event names the configuration's zone type, not the stamp event type.
        _messageHub.Publish(new ZoneCompletedEventEvent(state.EventConfigId, config.ZoneType));
    }

    /// <summary>
    /// Whether a bubble of the type becomes a stamp bubble: only while the event runs, has a bubble task, still has
    /// stamps to earn and the bubble is worth enough; then one draw of 0 to 99 below the task's chance.
    /// </summary>
    public bool ShouldBeStampBubble(ZoneTypeNames.Key itemType, DateTime executionTime)
    {
        // The first test also accepts an event that has ended but is not finished, the second
        // needs it to be running at executionTime. New stamp bubbles therefore stop at the end,
        // while popping an existing one still counts in OnStampBubblePopped.
        if (!TryGetActiveEventConfig(out var config) || !HasRunningEvent(executionTime))
        {
            return false;
        }

        if (!_gameDesign.PopBubblesStampEventTaskConfigs.TryGet(config.ZoneType, out var task) || AreAllStampsCollected(config))
        {
            return false;
        }

        if (_mergeTwoBubbleLogic.GetBubblePopCost(itemType) < task.MinBubbleValue)
        {
            return false;
        }

        // The draw comes last, so a bubble refused above uses up no random roll.
        return _randomLogic.Roll(StampBubbleRollRange) < task.StampBubbleChance;
    }

    public void OnStampBubblePopped()
    {
        if (TryGetActiveEventConfig(out var config) && _gameDesign.PopBubblesStampEventTaskConfigs.TryGet(config.ZoneType, out _))
        {
            AddProgress(1, config);
        }
    }

    /// <summary>
    /// MinRank is the highest rank number that still counts: with 3, ranks 1 to 3 earn one progress
    /// and rank 4 earns none.
    /// </summary>
    public void OnRaceEventFinished(int playerRank)
    {
        if (TryGetActiveEventConfig(out var config)
            && _gameDesign.RaceStampEventTaskConfigs.TryGet(config.ZoneType, out var task)
            && playerRank <= task.MinRank)
        {
            AddProgress(1, config);
        }
    }

    /// <summary>
    /// Progress equals the hard currency spent, not one per purchase: a cost of 30 adds 30 and may
    /// earn several stamps at once. Free purchases and other currencies add nothing.
    /// </summary>
    public void OnShopItemPurchased(ZoneIntData cost)
    {
        if (TryGetActiveEventConfig(out var config)
            && _gameDesign.PurchaseShopItemStampEventTaskConfigs.TryGet(config.ZoneType, out _)
            && cost.ZoneType == ZoneTypeNames.Key.HardCurrency
            && cost.Value >= 1)
        {
            AddProgress(cost.Value, config);
        }
    }

    /// <summary>
    /// A null ValidPacks accepts no pack; it does not mean that every pack counts.
    /// </summary>
    public void OnCardPackOpened(ZoneTypeNames.Key packType)
    {
        if (TryGetActiveEventConfig(out var config)
            && _gameDesign.OpenCardPackStampEventTaskConfigs.TryGet(config.ZoneType, out var task)
            && task.ValidPacks != null
            && task.ValidPacks.Contains(packType))
        {
            AddProgress(1, config);
        }
    }

    public void OnCrmOfferPurchased()
    {
        if (TryGetActiveEventConfig(out var config) && _gameDesign.PurchaseCrmShopOfferStampEventTaskConfigs.TryGet(config.ZoneType, out _))
        {
            AddProgress(1, config);
        }
    }

    /// <summary>One progress for an interaction that paid the task's cost type, however many costs match.</summary>
    public void OnStageObjectInteraction(List<ZoneIntData> costs)
    {
        if (TryGetActiveEventConfig(out var config)
            && _gameDesign.StageObjectCostInteractionStampEventTaskConfigs.TryGet(config.ZoneType, out var task)
            && costs != null
            && costs.Exists(cost => cost.ZoneType == task.CostType))
        {
            AddProgress(1, config);
        }
    }

    /// <summary>
    /// The gift must be listed in ValidItems, and as with card packs a missing list accepts
    /// nothing.
    /// </summary>
    public void OnPendingGiftReceived(ZoneTypeNames.Key giftType)
    {
        if (TryGetActiveEventConfig(out var config)
            && _gameDesign.ReceiveItemInGiftStorageStampEventTaskConfigs.TryGet(config.ZoneType, out var task)
            && task.ValidItems != null
            && task.ValidItems.Contains(giftType))
        {
            AddProgress(1, config);
        }
    }

    /// <summary>
    /// Skips the task tables but not the rules of AddProgress, so stamps and messages come out as
    /// for a normal move.
    /// </summary>
    public void CheatAddProgress(int progress)
    {
        if (TryGetActiveEventConfig(out var config))
        {
            AddProgress(progress, config);
        }
    }

    /// <summary>
    /// Adds progress and earns the stamps of the leading run whose thresholds it now reaches. The first stamps of
    /// the event announce the first interaction instead of a milestone, however many are earned at once.
    /// </summary>
    private void AddProgress(int amount, ZoneStampEventConfig config)
    {
        // Keeps the total from going down: a zero or negative amount ends here, before any write
        // or message.
        if (amount < 1)
        {
            return;
        }

        var key = config.ZoneType;
        // The total is cumulative and is not reduced when a stamp is earned. It also goes on
        // growing once the card is full, when only the progress message follows.
        var progress = _stampEventContainerWrite.CurrentProgressAccess.Get(key) + amount;
        _stampEventContainerWrite.CurrentProgressAccess.Set(key, progress);

        var before = _stampEventContainerWrite.StampsEarnedAccess.Get(key);
        var stamps = config.Stamps ?? [];
        var earned = 0;
        // Starts at the first unearned stamp and stops at the first threshold not reached, so
        // thresholds need to be listed in rising order. With thresholds 5, 10 and 20, a total
        // going from 4 to 11 earns two stamps in one call, and a later total of 20 earns the
        // third.
        for (var index = before; index < stamps.Count && stamps[index].Threshold <= progress; index++)
        {
            earned++;
        }

        _messageHub.Publish(new ZoneStampEventProgressMadeEvent());
        if (earned == 0)
        {
            return;
        }

        // In that example the first call announces only the first interaction and the later one
        // announces milestone 3. The stored stamp count is still the old one while either message
        // is handled.
        if (before == 0)
        {
            _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(GetActiveEventTimeEntryId(), EventType));
        }
        else
        {
            _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(GetActiveEventTimeEntryId(), EventType, before + earned));
        }

        // Written before the last message, so a handler of the stamp-earned message reads the new
        // count. One message covers all stamps of the call.
        _stampEventContainerWrite.StampsEarnedAccess.Set(key, before + earned);
        _messageHub.Publish(new ZoneStampEventStampEarnedEvent());
    }

    /// <summary>
    /// With no stamps configured the target is 0, so the test holds from the start.
    /// </summary>
    private bool AreAllStampsCollected(ZoneStampEventConfig config) =>
        Read(_stampEventContainerWrite.StampsEarnedAccess, config) >= (config.Stamps?.Count ?? 0);

    private bool HasClaimedFinalReward(ZoneStampEventConfig config) => Read(_stampEventContainerWrite.HasClaimedFinalRewardAccess, config);

    /// <summary>The stored value of the event's container; the default when the container is missing.</summary>
    private static TValue Read<TValue>(Collections.SingleContainers.IZoneDictionaryReadAccess<ZoneTypeNames.Key, TValue> access, ZoneStampEventConfig config)
        where TValue : struct =>
        access.TryGet(config.ZoneType, out var value) ? value : default;
}
