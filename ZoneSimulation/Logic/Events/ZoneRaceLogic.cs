/*
 * Supplies the race-specific side of the inherited race flow: the collaborators, the tier configs,
 * the container access and the messages. The base class reaches the stored race through the small
 * container overrides, which all read or write one entry per event key. When a race begins,
 * ValidateOpponents has to accept the list before GenerateOpponents stores it with lanes. When it
 * ends, ProcessRaceCompletion counts the round, moves the tier and reports completion. Initialize
 * must come before any of this, since the collaborators are null until then.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Actions;
using Modules.GameEnums;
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
/// The race event: races against four server-matched opponents, climbing one tier per race finished in the
/// first three places until the highest tier number, which completes the event.
/// </summary>
/// <remarks>
/// The race state lives in the <see cref="RaceContainer"/> of the joined configuration; a tier is found by its
/// <c>Tier</c> number. The completed event is announced when the race that reaches the highest tier ends, one
/// race before that tier is won; the server's replay relies on that moment.
/// </remarks>
public sealed class ZoneRaceLogic : AbstractRaceLogic<ZoneRaceEventConfig>, IZoneRaceLogic, IZoneRaceInfo, IZoneEventAdapterInfo<ZoneRaceEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    public const int OpponentCount = 4;

    /// <summary>
    /// The last place that counts as a win. It serves both as the limit given to the base class and
    /// as the condition for climbing a tier, so changing it moves both together.
    /// </summary>
    private const int MaxTrophyCount = 3;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneAccountLogic _accountLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerAvatarLogic _playerAvatarLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    /// <summary>
    /// The only store for race state in this class; tier, times, player, opponents and rounds are
    /// separate accesses that share the event type as key.
    /// </summary>
    private IRaceContainerWrite _raceContainerWrite = null!;
    private EventProgressCalculationHelper _progressCalculationHelper = null!;

    public ZoneRaceLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.RaceEvent;

    public override Type ContainerType => typeof(RaceContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.RACE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneRaceEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.RaceConfigs;

    protected override MainFeature RaceFeatureType => MainFeature.Race;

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
    /// Parameters share names with fields and inherited properties, so "this." is required to reach
    /// the members; a plain assignment would only write the parameter back to itself.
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
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IRaceContainerWrite raceContainerWrite,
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
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _raceContainerWrite = raceContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Has to stay last, because it uses the EventLogic property assigned above and makes this
        // object known to the event logic.
        OnInitialized();
    }

    private void OnInitialized()
    {
        EventLogic.RegisterEventAdapter(this);
        // The helper receives the running check as a delegate and asks it anew when needed,
        // instead of keeping a result from start-up.
        _progressCalculationHelper = new EventProgressCalculationHelper(HasActiveAndRunningEvent);
    }

    /// <summary>
    /// Public view of the inherited tier lookup; the result is a tier number as used by
    /// GetConfigForTier, not a list index.
    /// </summary>
    public int GetTier() => GetCurrentTier();

    /// <summary>The tier whose <c>Tier</c> number is <paramref name="tier"/>, the first such in list order.</summary>
    public static ZoneRaceTierConfig GetConfigForTier(ZoneRaceEventConfig raceConfig, int tier)
    {
        // Compares numbers instead of indexing, so the list may be in any order: with tiers 3, 1,
        // 2, asking for 1 returns the second entry. A null list behaves like an empty one and ends
        // in the exception.
        foreach (var tierConfig in raceConfig.Tiers ?? [])
        {
            if (tierConfig.Tier == tier)
            {
                return tierConfig;
            }
        }

        throw new ZoneSimulationException(Text("Could not find ZoneRaceTierConfig for tier {0}", tier));
    }

    public ZoneRaceTierConfig GetConfigForCurrentRaceAndTier()
    {
        // Checked first so that a caller without a race gets this specific message and not a
        // failure from the config or tier lookup.
        if (!TryGetActiveEventState(out _))
        {
            throw new ZoneSimulationException("You are not participating on a Race Event");
        }

        return GetConfigForTier(GetActiveEventConfig(), GetCurrentTier());
    }

    /// <summary>The largest tier number, 0 without tiers.</summary>
    public override int GetHighestTier(ZoneRaceEventConfig config)
    {
        // Starting from 0 gives the result for an empty list. Tiers numbered 1, 3, 2 give 3, so
        // the answer is the largest number and neither the count nor the last entry.
        var highest = 0;
        foreach (var tierConfig in config.Tiers ?? [])
        {
            highest = Math.Max(highest, tierConfig.Tier);
        }

        return highest;
    }

    /// <summary>
    /// Rejects a config without tiers, with which GetConfigForTier could do nothing but throw for
    /// whatever tier is asked.
    /// </summary>
    public override void ValidateEventConfig(ZoneRaceEventConfig config)
    {
        if (config.Tiers == null || config.Tiers.Count == 0)
        {
            throw new ZoneSimulationException("Race event config must contain at least one tier configuration");
        }
    }

    /// <summary>
    /// Null means that there is no active event state; otherwise the stored list is returned, with
    /// lanes as GenerateOpponents set them.
    /// </summary>
    public override List<ZoneRaceParticipant>? GetOpponents() =>
        TryGetActiveEventState(out var state) ? _raceContainerWrite.OpponentsAccess.Get(state.ZoneType).Participants : null;

    /// <summary>
    /// Which kind of progress counts is set per event config, so it can differ from one race event
    /// to the next.
    /// </summary>
    public override ZoneTypeNames.Key GetActiveEventProgressType() => GetActiveEventConfig().ProgressType;

    /// <summary>
    /// This race type prepares nothing on joining; opponents are written later by
    /// GenerateOpponents.
    /// </summary>
    protected override void SetupEventState(ZoneRaceEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
    }

    /// <summary>
    /// The race pays and resets nothing of its own at this point.
    /// </summary>
    protected override void CleanUpEventState(ZoneRaceEventConfig eventConfig, DateTime executionTime)
    {
    }

    /// <summary>
    /// The following overrides pass the base class's reads and writes straight to the container.
    /// They make no check for an active event, so the caller must supply the right event key.
    /// </summary>
    protected override DateTime GetStartTimeFromContainer(ZoneTypeNames.Key eventType) => _raceContainerWrite.StartTimeAccess.Get(eventType);

    protected override void SetStartTimeInContainer(ZoneTypeNames.Key eventType, DateTime startTime) => _raceContainerWrite.StartTimeAccess.Set(eventType, startTime);

    protected override DateTime GetFinishTimeFromContainer(ZoneTypeNames.Key eventType) => _raceContainerWrite.FinishTimeAccess.Get(eventType);

    protected override void SetFinishTimeInContainer(ZoneTypeNames.Key eventType, DateTime finishTime) => _raceContainerWrite.FinishTimeAccess.Set(eventType, finishTime);

    protected override int GetCurrentTierFromContainer(ZoneTypeNames.Key eventType) => _raceContainerWrite.TierAccess.Get(eventType);

    protected override void SetCurrentTierInContainer(ZoneTypeNames.Key eventType, int tier) => _raceContainerWrite.TierAccess.Set(eventType, tier);

    /// <summary>
    /// Uses TryGet so that an event without an entry reads as not cheated; the flag need not be
    /// written beforehand.
    /// </summary>
    protected override bool GetIsCheatedFromContainer(ZoneTypeNames.Key eventType) =>
        _raceContainerWrite.IsCheatedAccess.TryGet(eventType, out var isCheated) && isCheated;

    protected override void SetIsCheatedInContainer(ZoneTypeNames.Key eventType, bool isCheated) => _raceContainerWrite.IsCheatedAccess.Set(eventType, isCheated);

    protected override ZoneRaceParticipant GetPlayerFromContainer(ZoneTypeNames.Key eventType) => _raceContainerWrite.PlayerAccess.Get(eventType);

    protected override void SetPlayerInContainer(ZoneTypeNames.Key eventType, ZoneRaceParticipant player) => _raceContainerWrite.PlayerAccess.Set(eventType, player);

    /// <summary>
    /// Only the read is offered to the base class; the count is raised in ProcessRaceCompletion.
    /// </summary>
    protected override int GetRoundsPlayedFromContainer(ZoneTypeNames.Key eventType) => _raceContainerWrite.RoundsPlayedAccess.Get(eventType);

    protected override int GetMaxWinnerPositions() => MaxTrophyCount;

    /// <summary>
    /// Looks the tier up on each call, so the value changes as soon as the tier is raised. It
    /// throws without an active event or when the stored tier has no config.
    /// </summary>
    protected override int GetRequiredPointsForCurrentTier() => GetConfigForCurrentRaceAndTier().RequiredPoints;

    /// <summary>
    /// Uses the tier stored at the moment of the call. After ProcessRaceCompletion has raised the
    /// tier, the same position would give the rewards of the next tier, so the rewards of the race
    /// just run must be fetched before that.
    /// </summary>
    protected override List<ZoneIntData> GetRewardsForPosition(int position) => GetRewardsForPosition(GetConfigForCurrentRaceAndTier(), position);

    /// <summary>
    /// GenerateOpponents dereferences the list without a null check of its own and depends on this
    /// test having passed.
    /// </summary>
    protected override void ValidateOpponents(ZoneRaceParticipants opponents)
    {
        if (opponents.Participants == null)
        {
            throw new ZoneSimulationException("Race start without an opponent list");
        }
    }

    /// <summary>Every opponent gets its list index as its lane; steps, name and avatar stay as sent.</summary>
    protected override void GenerateOpponents(ZoneTypeNames.Key eventId, ZoneRaceParticipants opponents, List<ZoneTypeNames.Key> availableCharacters)
    {
        var participants = new List<ZoneRaceParticipant>(opponents.Participants!.Count);
        for (var index = 0; index < opponents.Participants.Count; index++)
        {
            // "with" makes a copy, so the list received is left unchanged and a new one is stored.
            // Three opponents get lanes 0, 1 and 2 in the order sent, replacing whatever lane they
            // carried.
            participants.Add(opponents.Participants[index] with { LaneIndex = index });
        }

        _raceContainerWrite.OpponentsAccess.Set(eventId, new ZoneRaceParticipants { Participants = participants });
    }

    protected override void ProcessRaceCompletion(ZoneTypeNames.Key eventType, int position, DateTime executionTime)
    {
        // Without active state there is no config to take the highest tier from, so neither the
        // round nor the tier is touched.
        if (!TryGetActiveEventState(out _))
        {
            return;
        }

        // Kept in a local because the stored tier may change below, while OnTierCompleted has to
        // receive the tier that was just raced.
        var tier = GetCurrentTier();
        var highest = GetHighestTier(GetActiveEventConfig());
        // Counts each finished race, whatever the place.
        _raceContainerWrite.RoundsPlayedAccess.Set(eventType, _raceContainerWrite.RoundsPlayedAccess.Get(eventType) + 1);
        // Places start at 1. With highest tier 3, a second place in tier 2 stores tier 3 and
        // completes the event; fourth place in tier 2 leaves the tier alone. In tier 3 the last
        // condition fails, so the tier never passes the highest number and completion is not
        // reported again from there.
        if (position >= 1 && position <= MaxTrophyCount && tier < highest)
        {
            SetCurrentTierInContainer(eventType, tier + 1);
            // Compared with the new tier, so completion is tied to the step into the highest tier
            // and happens once per climb. The tier is already stored when OnEventCompleted runs.
            if (tier + 1 == highest)
            {
                OnEventCompleted(eventType);
            }
        }

        OnTierCompleted(eventType, tier);
    }

    /// <summary>
    /// This and the three mappings below come from the active config and may be null; the null is
    /// handed on to the base class unchanged.
    /// </summary>
    protected override List<ValueRangeToValueMapping>? GetOrderValueProgressPointsMapping() => GetActiveEventConfig().OrderValueProgressPointsMapping;

    protected override List<ValueRangeToValueMapping>? GetBubblePopCostToProgressPointsMapping() => GetActiveEventConfig().BubblePopCostToProgressPointsMapping;

    protected override List<ValueRangeToValueMapping>? GetMergeItemValueToProgressPointsMapping() => GetActiveEventConfig().MergeItemValueToProgressPointsMapping;

    protected override List<ValueRangeToValueMapping>? GetShopPurchaseHcCostToProgressPointsMapping() => GetActiveEventConfig().ShopPurchaseHCCostToProgressPointsMapping;

    protected override void OnRaceStarted() => _messageHub.Publish(new ZoneMergeTwoRaceStarted());

    protected override void OnRaceProgressFinished() => _messageHub.Publish(new ZoneMergeTwoRaceProgressFinishedEvent());

    /// <summary>
    /// The message carries only the amount added; the running total is not part of it.
    /// </summary>
    protected override void OnRaceProgressAdded(int progressAmount, int currentProgress) => _messageHub.Publish(new ZoneMergeTwoRaceProgressedEvent(progressAmount));

    protected override void OnRaceFinishing() => _messageHub.Publish(new ZoneMergeTwoRaceFinishing());

    /// <summary>
    /// Listeners learn whether the player finished in a winning place, not which place it was.
    /// </summary>
    protected override void OnRaceFinished(bool hasAchievedWinnerPosition) => _messageHub.Publish(new ZoneMergeTwoRaceFinishedEvent(hasAchievedWinnerPosition));
}
