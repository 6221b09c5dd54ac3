using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The weekly challenge: points from daily tasks pay a ladder of milestones as they pass them, and the
/// week's final points move the player one tier down or up when the week is finished.
/// </summary>
/// <remarks>
/// The tier is a feature unlock, one of three; the week's schedule entry names the tier it belongs to through
/// its feature requirement, so the tier change locks that feature and unlocks its neighbour.
/// </remarks>
public sealed class ZoneWeeklyChallengeLogic : AbstractZoneEventAdapterLogic<ZoneWeeklyChallengeEventConfig>, IZoneWeeklyChallengeLogic, IZoneWeeklyChallengeInfo, IZoneEventAdapterInfo<ZoneWeeklyChallengeEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly ZoneTypeNames.Key[] _weeklyChallengeTiers;
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneItemLogic _zoneItemLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IWeeklyChallengeContainerWrite _weeklyChallengeContainerWrite = null!;

    public ZoneWeeklyChallengeLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _weeklyChallengeTiers =
        [
            ZoneTypeNames.Key.WeeklyChallengeFeatureTier1,
            ZoneTypeNames.Key.WeeklyChallengeFeatureTier2,
            ZoneTypeNames.Key.WeeklyChallengeFeatureTier3,
        ];
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.WeeklyChallengeEvent;

    public override Type ContainerType => typeof(WeeklyChallengeContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.WEEKLY_CHALLENGE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.WeeklyChallengeFeatureGeneral;

    public override IZoneListReadAccess<ZoneWeeklyChallengeEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.WeeklyChallenges;

    public void Initialize(
        IZoneEventLogic eventLogic,
        IZoneItemLogic zoneItemLogic,
        IZoneUnlockLogic unlockLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IWeeklyChallengeContainerWrite weeklyChallengeContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        _eventLogic = eventLogic;
        _zoneItemLogic = zoneItemLogic;
        _unlockLogic = unlockLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _weeklyChallengeContainerWrite = weeklyChallengeContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        OnInitialized();
    }

    private void OnInitialized() => _eventLogic.RegisterEventAdapter(this);

    // A new container already holds progress 0.
    protected override void SetupEventState(ZoneWeeklyChallengeEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
    }

    /// <summary>The tier change: a low week demotes before a high one is considered, so overlapping thresholds demote.</summary>
    protected override void CleanUpEventState(ZoneWeeklyChallengeEventConfig eventConfig, DateTime executionTime)
    {
        var progress = GetWeeklyProgress();
        if (progress <= eventConfig.ProgressToDemoteTier)
        {
            ChangeTier(eventConfig, -1);
        }
        else if (progress >= eventConfig.ProgressToPromoteTier)
        {
            ChangeTier(eventConfig, 1);
        }
    }

    public int GetWeeklyProgress() => _weeklyChallengeContainerWrite.WeeklyChallengeProgressAccess.Get(GetActiveEventZoneType());

    public int GetTotalWeeklyProgressRequirement()
    {
        var milestones = GetMilestones(GetActiveEventConfig());
        return milestones[^1].RequiredProgressPoints;
    }

    public void AddWeeklyProgress(int amount)
    {
        var config = GetActiveEventConfig();
        var milestones = GetMilestones(config);
        var key = GetActiveEventZoneType();
        var before = GetWeeklyProgress();
        var after = Math.Min(before + amount, milestones[^1].RequiredProgressPoints);
        _weeklyChallengeContainerWrite.WeeklyChallengeProgressAccess.Set(key, after);

        using var context = _locator.PushContext(new FeatureTypeContext(MainFeature.WeeklyChallenge, "complete_task"));
        var entryId = GetActiveEventTimeEntryId();
        var paid = new List<ZoneIntData>();
        for (var i = 0; i < milestones.Count; i++)
        {
            var milestone = milestones[i];
            if (before >= milestone.RequiredProgressPoints || milestone.RequiredProgressPoints > after)
            {
                continue;
            }

            _zoneItemLogic.Add(milestone.Reward, ItemCollectContext.Undefined, EntityId.Invalid);
            paid.Add(milestone.Reward);
            _messageHub.Publish(new MergeTwoWeeklyMilestoneReached(entryId, milestone));
            if (i == 0)
            {
                _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(entryId, EventType));
            }
            else if (i == milestones.Count - 1)
            {
                _messageHub.Publish(new ZoneCompletedEventEvent(entryId, EventType));
            }

            _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(entryId, EventType, i));
        }

        if (paid.Count > 0)
        {
            _messageHub.Publish(new MergeTwoWeeklyMilestonesReached(paid));
        }
    }

    public int GetAutoClaimedWeeklyMilestoneCount()
    {
        var progress = GetWeeklyProgress();
        var milestones = GetActiveEventConfig().Milestones ?? [];
        var count = 0;
        while (count < milestones.Count && milestones[count].RequiredProgressPoints <= progress)
        {
            count++;
        }

        return count;
    }

    public WeeklyChallengeMilestone? GetLastAutoClaimedWeeklyMilestone()
    {
        var count = GetAutoClaimedWeeklyMilestoneCount();
        return count == 0 ? null : GetActiveEventConfig().Milestones![count - 1];
    }

    public WeeklyChallengeMilestone? GetNextWeeklyMilestone()
    {
        var count = GetAutoClaimedWeeklyMilestoneCount();
        var milestones = GetActiveEventConfig().Milestones ?? [];
        return count < milestones.Count ? milestones[count] : null;
    }

    public bool IsAnyTierFeatureUnlocked()
    {
        foreach (var tier in _weeklyChallengeTiers)
        {
            if (_unlockLogic.IsTypeUnlocked(tier))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The tier the week's schedule entry requires, as an index into the three tiers; none without one.</summary>
    internal int? GetCurrentTierIndex(EntityId eventTimeEntryId)
    {
        if (!_gameDesign.EventRequirementFeatureUnlocks.TryGet(eventTimeEntryId, out var requirement))
        {
            return null;
        }

        var index = Array.IndexOf(_weeklyChallengeTiers, requirement.FeatureUnlockType);
        return index < 0 ? null : index;
    }

    /// <summary>Moves the player one tier by <paramref name="delta"/>, kept inside the three tiers.</summary>
    internal void ChangeTier(ZoneWeeklyChallengeEventConfig eventConfig, int delta)
    {
        if (!TryGetActiveEventState(out var state))
        {
            throw new ZoneSimulationException("You are not participating on a WeeklyChallenge Event");
        }

        var current = GetCurrentTierIndex(state.EventConfigId)
            ?? throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Could not find tier index for WeeklyChallengeEvent: {0}", eventConfig));
        var target = Math.Clamp(current + delta, 0, _weeklyChallengeTiers.Length - 1);
        if (target == current)
        {
            return;
        }

        _unlockLogic.SetFeatureUnlocked(_weeklyChallengeTiers[current], false);
        _unlockLogic.SetFeatureUnlocked(_weeklyChallengeTiers[target], true);
    }

    // Without a milestone the week has no total, so nothing that needs one can run.
    private static List<WeeklyChallengeMilestone> GetMilestones(ZoneWeeklyChallengeEventConfig config) =>
        config.Milestones is { Count: > 0 } milestones
            ? milestones
            : throw new ZoneSimulationException("WeeklyChallengeEvent " + GameEnum.GetName(config.ZoneType) + " has no milestones");
}
