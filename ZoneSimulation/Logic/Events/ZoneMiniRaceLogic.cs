/*
 * Fits one event kind onto the shared race base by giving it storage, configuration, collaborators
 * and messages. Initialize has to run before the rest is used, since it fills the fields the
 * overrides hand to the base and registers the object with the event logic. State sits in
 * container entries keyed by the zone type of the event's configuration, so the public readers
 * first ask for the active event and then look up its entry. A finished round arrives in
 * ProcessRaceCompletion, which counts it and passes a win to the milestone logic or to event
 * completion. Hand-collected rewards take a second path, from HasClaimableMilestone to
 * ManualCollectMilestoneRewards.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.TownChase;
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
/// The mini race: rounds against one opponent on lane 1, one winning place. A won round below the highest
/// tier raises the tier through the event's milestone track (the tier is the track's progress); the first
/// round won at the highest tier completes the event.
/// </summary>
/// <remarks>
/// Tiers are taken by position: tier n is the n-th entry of the configuration's tier list, and the highest
/// tier is the list's length. The state lives in the <see cref="MiniRaceContainer"/> of the joined configuration.
/// </remarks>
public sealed class ZoneMiniRaceLogic : AbstractRaceLogic<ZoneRaceEventConfig>, IZoneMiniRaceLogic, IZoneMiniRaceInfo, IZoneEventAdapterInfo<ZoneRaceEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    public const int OpponentCount = 1;

    /// <summary>
    /// One place to win among two racers, so second place brings no tier: ProcessRaceCompletion
    /// stops at any position other than 1.
    /// </summary>
    private const int MaxWinnerPositions = 1;

    /// <summary>
    /// GenerateOpponents writes this lane onto the stored opponent and GetProgressForOpponent
    /// searches by it, so both must keep using the same number.
    /// </summary>
    private const int OpponentLaneIndex = 1;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// This field and the ones below it stay null until Initialize assigns them; the null! merely
    /// silences the compiler, so a read before that yields null.
    /// </summary>
    private IZoneAccountLogic _accountLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerAvatarLogic _playerAvatarLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    /// <summary>
    /// Holds the tier, milestone index, round count, times, racers and flags as separate entries,
    /// each looked up by the event's zone type.
    /// </summary>
    private IMiniRaceContainerWrite _miniRaceContainerWrite = null!;
    /// <summary>
    /// Created in OnInitialized rather than in the constructor; until then the property that
    /// exposes it to the base returns null.
    /// </summary>
    private EventProgressCalculationHelper _progressCalculationHelper = null!;

    public ZoneMiniRaceLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// Names the kind of event and goes into published messages. Container entries are keyed by the
    /// configuration's own zone type instead, which GetActiveEventZoneType supplies, so the two
    /// keys must not be swapped.
    /// </summary>
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MiniRaceEvent;

    public override Type ContainerType => typeof(MiniRaceContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.MINI_RACE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneRaceEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.RaceConfigs;

    protected override MainFeature RaceFeatureType => MainFeature.MiniRace;

    protected override IZoneAccountLogic AccountLogic => _accountLogic;

    protected override IZoneMergeTwoLogic MergeTwoLogic => _mergeTwoLogic;

    protected override IZoneMergeTwoProducerLogic MergeTwoProducerLogic => _mergeTwoProducerLogic;

    protected override IZoneMergeTwoOrderLogic MergeTwoOrderLogic => _mergeTwoOrderLogic;

    protected override IZoneRandomLogic RandomLogic => _randomLogic;

    protected override IZoneItemLogic ItemLogic => _itemLogic;

    protected override IMessageHubService MessageHub => _messageHub;

    protected override EventProgressCalculationHelper ProgressCalculationHelper => _progressCalculationHelper;

    protected override IZonePlayerAvatarLogic PlayerAvatarLogic => _playerAvatarLogic;

    protected override IZoneStampEventLogic StampEventLogic => _stampEventLogic;

    /// <summary>
    /// Second construction step, for collaborators that the constructor does not take. Several
    /// parameters have the same names as the fields or properties they fill, so the "this." prefix
    /// is required: without it the parameter would be assigned to itself and the member would stay
    /// null.
    /// </summary>
    public void Initialize(
        IZoneAccountLogic _accountLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneRandomLogic _randomLogic,
        IZoneItemLogic _itemLogic,
        IZonePlayerAvatarLogic _playerAvatarLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IMiniRaceContainerWrite miniRaceContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._accountLogic = _accountLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._randomLogic = _randomLogic;
        this._itemLogic = _itemLogic;
        this._playerAvatarLogic = _playerAvatarLogic;
        this._stampEventLogic = _stampEventLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _miniRaceContainerWrite = miniRaceContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Comes last because registration hands this object to the event logic, and from then on
        // its members can be called and need their collaborators in place.
        OnInitialized();
    }

    private void OnInitialized()
    {
        EventLogic.RegisterEventAdapter(this);
        // The method itself is passed, not its result, so the helper can ask at the moment of use
        // whether the event is running.
        _progressCalculationHelper = new EventProgressCalculationHelper(HasActiveAndRunningEvent);
    }

    /// <summary>
    /// Returns the stored number with no range check. GetConfigForCurrentRaceAndTier does check it,
    /// and counts tiers from 1.
    /// </summary>
    public int GetTier() => _miniRaceContainerWrite.TierAccess.Get(GetActiveEventZoneType());

    /// <summary>One element: the stored opponent of the active event (lane 0 and no steps before the first round).</summary>
    public override List<ZoneRaceParticipant>? GetOpponents() => [_miniRaceContainerWrite.OpponentAccess.Get(GetActiveEventZoneType())];

    /// <summary>
    /// Picks the opponent's entry out of the progress of the whole race at the given time, by lane.
    /// If no entry has that lane, Find returns the default value of the entry type.
    /// </summary>
    public RaceProgressData? GetProgressForOpponent(DateTime executionTime) =>
        GetRaceProgress(executionTime).Find(entry => entry.LaneIndex == OpponentLaneIndex);

    /// <summary>The tier record at the current tier's position in the list.</summary>
    public ZoneRaceTierConfig GetConfigForCurrentRaceAndTier()
    {
        // Without a joined event there is no zone type to read a tier for, so this is an error
        // here, whereas ProcessRaceCompletion simply returns in the same situation.
        if (!TryGetActiveEventState(out var state))
        {
            throw new ZoneSimulationException("You are not participating on a Mini Race Event");
        }

        var tier = _miniRaceContainerWrite.TierAccess.Get(state.ZoneType);
        var tiers = GetActiveEventConfig().Tiers;
        // Tiers count from 1 and the list from 0, hence the subtraction. With three tiers, tier 1
        // reads index 0 and tier 3 reads index 2, while tier 0, tier 4 or a missing list falls
        // through to the exception.
        if (tiers != null && tier >= 1 && tier <= tiers.Count)
        {
            return tiers[tier - 1];
        }

        throw new ZoneSimulationException(Text("Could not find ZoneMiniRaceTierConfig for tier {0}", tier));
    }

    /// <summary>The first-place rewards of the tier.</summary>
    public List<ZoneIntData> GetRewards(ZoneRaceTierConfig tierConfig) => GetRewardsForPosition(tierConfig, 1);

    /// <summary>
    /// Counts from 0 and points at the next task to collect. It can equal the number of tasks,
    /// which means that none is left, so check it against the task count before using it as an
    /// index.
    /// </summary>
    public int GetCurrentActiveMilestoneIndex() => _miniRaceContainerWrite.CurrentActiveMilestoneAccess.Get(GetActiveEventZoneType());

    /// <summary>
    /// Covers lost rounds as well as won ones, because ProcessRaceCompletion raises it before it
    /// looks at the position.
    /// </summary>
    public int GetRoundsPlayed() => _miniRaceContainerWrite.RoundsPlayedAccess.Get(GetActiveEventZoneType());

    /// <summary>The task at the current milestone is reached by the tier and not collected yet.</summary>
    public bool HasClaimableMilestone()
    {
        var eventType = GetActiveEventZoneType();
        // An event without a milestone track has nothing to claim, so a missing entry is a normal
        // answer and not an error.
        if (!_gameDesign.MilestoneRewardConfigs.TryGet(eventType, out var milestones))
        {
            return false;
        }

        var current = _miniRaceContainerWrite.CurrentActiveMilestoneAccess.Get(eventType);
        // With three tasks the valid indexes are 0 to 2, and index 3 means the track is used up. A
        // missing task list counts as 0 tasks, so even index 0 stops here and IsTaskCompleted is
        // not asked about a task that does not exist.
        if (current >= (milestones.Tasks?.Count ?? 0))
        {
            return false;
        }

        // The stored tier is handed over as the progress value that the task is measured against.
        return _milestoneRewardLogic.IsTaskCompleted(current, _miniRaceContainerWrite.TierAccess.Get(eventType), milestones);
    }

    /// <summary>Pays every reached task of a hand-collected track; nothing while none is claimable.</summary>
    public void ManualCollectMilestoneRewards()
    {
        var executionTime = _locator.GetCurrentActionExecutionTime();
        // The running check stands first so that HasClaimableMilestone, which needs the active
        // event's zone type, is not evaluated when no event runs.
        if (!HasActiveAndRunningEvent(executionTime) || !HasClaimableMilestone())
        {
            return;
        }

        var eventType = GetActiveEventZoneType();
        // Receives the accessors rather than plain numbers, so the milestone logic can both read
        // the entries and write the new milestone index back.
        _milestoneRewardLogic.ManualCollectMilestones(
            eventType,
            _miniRaceContainerWrite.TierAccess,
            _miniRaceContainerWrite.CurrentActiveMilestoneAccess,
            MainFeature.MiniRace,
            ItemCollectContext.MiniRaceEvent);
        // The index is read again after collecting, so the message carries the position the track
        // has now, not the one it had before the payout.
        _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(
            GetActiveEventTimeEntryId(), EventType, _miniRaceContainerWrite.CurrentActiveMilestoneAccess.Get(eventType)));
    }

    /// <summary>
    /// Stores the value it is given, so passing false clears the flag again. HasViewedEventScreen
    /// reads the same entry.
    /// </summary>
    public void SetStartScreenViewed(bool viewed) => _miniRaceContainerWrite.HasSeenScreenUponStartAccess.Set(GetActiveEventZoneType(), viewed);

    /// <summary>No value unless the mini race is active and running at the time.</summary>
    public bool? HasViewedEventScreen(DateTime executionTime) =>
        HasActiveAndRunningEvent(executionTime) ? _miniRaceContainerWrite.HasSeenScreenUponStartAccess.Get(GetActiveEventZoneType()) : null;

    /// <summary>The number of tiers, 0 without a list.</summary>
    public override int GetHighestTier(ZoneRaceEventConfig config) => config.Tiers?.Count ?? 0;

    /// <summary>
    /// Refuses the configurations for which GetHighestTier would return 0. With no tiers,
    /// GetConfigForCurrentRaceAndTier would throw whatever the stored tier is, so no round could
    /// get its required points.
    /// </summary>
    public override void ValidateEventConfig(ZoneRaceEventConfig config)
    {
        if (config.Tiers == null || config.Tiers.Count == 0)
        {
            throw new ZoneSimulationException("Mini race event config must have at least one tier defined");
        }
    }

    public override ZoneTypeNames.Key GetActiveEventProgressType() => GetActiveEventConfig().ProgressType;

    /// <summary>
    /// Joining needs no extra step of this event's own. Container entries are written by the
    /// setters below, by GenerateOpponents and by ProcessRaceCompletion.
    /// </summary>
    protected override void SetupEventState(ZoneRaceEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
    }

    protected override void CleanUpEventState(ZoneRaceEventConfig eventConfig, DateTime executionTime)
    {
    }

    /// <summary>
    /// From here on, small accessors translate the base's reads and writes into container entries,
    /// so the base needs no knowledge of this container's type.
    /// </summary>
    protected override DateTime GetStartTimeFromContainer(ZoneTypeNames.Key eventType) => _miniRaceContainerWrite.StartTimeAccess.Get(eventType);

    protected override void SetStartTimeInContainer(ZoneTypeNames.Key eventType, DateTime startTime) => _miniRaceContainerWrite.StartTimeAccess.Set(eventType, startTime);

    protected override DateTime GetFinishTimeFromContainer(ZoneTypeNames.Key eventType) => _miniRaceContainerWrite.FinishTimeAccess.Get(eventType);

    protected override void SetFinishTimeInContainer(ZoneTypeNames.Key eventType, DateTime finishTime) => _miniRaceContainerWrite.FinishTimeAccess.Set(eventType, finishTime);

    protected override int GetCurrentTierFromContainer(ZoneTypeNames.Key eventType) => _miniRaceContainerWrite.TierAccess.Get(eventType);

    protected override void SetCurrentTierInContainer(ZoneTypeNames.Key eventType, int tier) => _miniRaceContainerWrite.TierAccess.Set(eventType, tier);

    /// <summary>
    /// TryGet makes a missing entry count as not cheated. The neighbouring readers use Get, so keep
    /// this difference when changing them.
    /// </summary>
    protected override bool GetIsCheatedFromContainer(ZoneTypeNames.Key eventType) =>
        _miniRaceContainerWrite.IsCheatedAccess.TryGet(eventType, out var isCheated) && isCheated;

    protected override void SetIsCheatedInContainer(ZoneTypeNames.Key eventType, bool isCheated) => _miniRaceContainerWrite.IsCheatedAccess.Set(eventType, isCheated);

    protected override ZoneRaceParticipant GetPlayerFromContainer(ZoneTypeNames.Key eventType) => _miniRaceContainerWrite.PlayerAccess.Get(eventType);

    /// <summary>
    /// The record is copied with the player's lane forced in, so whatever lane the caller passed is
    /// overwritten and cannot end up in the container.
    /// </summary>
    protected override void SetPlayerInContainer(ZoneTypeNames.Key eventType, ZoneRaceParticipant player) =>
        _miniRaceContainerWrite.PlayerAccess.Set(eventType, player with { LaneIndex = PlayerLaneIndex });

    protected override int GetRoundsPlayedFromContainer(ZoneTypeNames.Key eventType) => _miniRaceContainerWrite.RoundsPlayedAccess.Get(eventType);

    protected override int GetMaxWinnerPositions() => MaxWinnerPositions;

    /// <summary>
    /// Goes through the checked tier lookup, so it throws when there is no joined event or the
    /// stored tier lies outside the list.
    /// </summary>
    protected override int GetRequiredPointsForCurrentTier() => GetConfigForCurrentRaceAndTier().RequiredPoints;

    protected override List<ZoneIntData> GetRewardsForPosition(int position) => GetRewardsForPosition(GetConfigForCurrentRaceAndTier(), position);

    /// <summary>
    /// Has to pass before GenerateOpponents runs, because that method takes index 0 and suppresses
    /// the null warning instead of checking again.
    /// </summary>
    protected override void ValidateOpponents(ZoneRaceParticipants opponents)
    {
        if (opponents.Participants == null || opponents.Participants.Count == 0)
        {
            throw new ZoneSimulationException("Mini race requires exactly one opponent");
        }
    }

    /// <summary>The first participant on lane 1; further ones and the characters are not used.</summary>
    protected override void GenerateOpponents(ZoneTypeNames.Key eventId, ZoneRaceParticipants opponents, List<ZoneTypeNames.Key> availableCharacters) =>
        _miniRaceContainerWrite.OpponentAccess.Set(eventId, opponents.Participants![0] with { LaneIndex = OpponentLaneIndex });

    /// <summary>
    /// Counts the round; a win below the highest tier adds one tier on the milestone track (paying its tasks
    /// unless they are collected by hand), the first win at the highest tier completes the event.
    /// </summary>
    protected override void ProcessRaceCompletion(ZoneTypeNames.Key eventType, int position, DateTime executionTime)
    {
        // Leaves before anything is written, so a round that ends without a joined event is not
        // even counted.
        if (!TryGetActiveEventState(out _))
        {
            return;
        }

        // Read before any progress is added, because AddProgress works on the same entry. The
        // comparison below and the OnTierCompleted call both need the tier the round was played
        // at.
        var tier = GetCurrentTier();
        var highest = GetHighestTier(GetActiveEventConfig());
        var lastTierComplete = _miniRaceContainerWrite.LastTierCompleteAccess.Get(GetActiveEventZoneType());
        // Stands before the position check so that a lost round counts too.
        _miniRaceContainerWrite.RoundsPlayedAccess.Set(eventType, _miniRaceContainerWrite.RoundsPlayedAccess.Get(eventType) + 1);
        if (position != 1)
        {
            return;
        }

        // With three tiers, wins at tiers 1 and 2 take the lower branch and move the tier to 2 and
        // then 3. The first win at tier 3 lands here; later wins at tier 3 match neither branch
        // and change the round count alone.
        if (tier == highest && !lastTierComplete)
        {
            // The flag is stored before completion is announced, so code reacting to
            // OnEventCompleted already finds the last tier marked as done.
            _miniRaceContainerWrite.LastTierCompleteAccess.Set(eventType, true);
            OnEventCompleted(eventType);
        }
        else if (tier < highest)
        {
            // TierAccess is passed as the progress entry, so raising the tier and advancing the
            // milestone track are one operation. Writing the tier separately as well would count
            // the win twice.
            _milestoneRewardLogic.AddProgress(
                eventType,
                1,
                _miniRaceContainerWrite.TierAccess,
                _miniRaceContainerWrite.CurrentActiveMilestoneAccess,
                MainFeature.MiniRace,
                ItemCollectContext.MiniRaceEvent);
            // Reports the tier just won, not the new one: after a win at tier 2 this passes 2
            // although the stored tier is already 3.
            OnTierCompleted(eventType, tier);
        }
    }

    /// <summary>
    /// This mapping and the three after it come straight from the active configuration. They may be
    /// null, which the return type passes on to the base.
    /// </summary>
    protected override List<ValueRangeToValueMapping>? GetOrderValueProgressPointsMapping() => GetActiveEventConfig().OrderValueProgressPointsMapping;

    protected override List<ValueRangeToValueMapping>? GetBubblePopCostToProgressPointsMapping() => GetActiveEventConfig().BubblePopCostToProgressPointsMapping;

    protected override List<ValueRangeToValueMapping>? GetMergeItemValueToProgressPointsMapping() => GetActiveEventConfig().MergeItemValueToProgressPointsMapping;

    protected override List<ValueRangeToValueMapping>? GetShopPurchaseHcCostToProgressPointsMapping() => GetActiveEventConfig().ShopPurchaseHCCostToProgressPointsMapping;

    /// <summary>
    /// The hooks from here down turn steps of the base race into messages for listeners and change
    /// no state themselves.
    /// </summary>
    protected override void OnRaceFinished(bool hasAchievedWinnerPosition) => _messageHub.Publish(new ZoneMergeTwoMiniRaceFinishedEvent(hasAchievedWinnerPosition));

    protected override void OnRaceStarted() => _messageHub.Publish(new ZoneMergeTwoMiniRaceStarted());

    protected override void OnRaceProgressFinished() => _messageHub.Publish(new ZoneMergeTwoMiniRaceProgressFinishedEvent());

    /// <summary>
    /// The message carries the amount just added; the running total is not part of it.
    /// </summary>
    protected override void OnRaceProgressAdded(int progressAmount, int currentProgress) => _messageHub.Publish(new ZoneMergeTwoMiniRaceProgressedEvent(progressAmount));

    protected override void OnRaceFinishing() => _messageHub.Publish(new ZoneMergeTwoMiniRaceFinishing());
}
