/*
 * Keeps one timed booster in the session booster container and turns it into bonuses for orders.
 * ActivateSessionBooster checks the flag, the running booster and the event, then overwrites the
 * record and publishes; whether a booster is active is worked out from the stored times at each
 * query, so no step has to end it. The display query and ApplySessionBoosterBonuses share two
 * static helpers that compute the percentage and order-value bonuses. Deliveries reach
 * OnOrderDelivered, which counts them. Initialize must run before the rules are used, since the
 * constructor leaves the other rules and the container null.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.SessionBooster;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.SessionBooster;

namespace Modules.ZoneSimulation.Logic.SessionBooster;

/// <summary>
/// A timed bonus on delivered merge-board orders, received as an item: a percentage on one boosted
/// resource and an extra reward by order value. Event-tied types start only while their event has
/// enough time left; the decoration catch-up type has rules of its own.
/// </summary>
public sealed class ZoneSessionBoosterLogic : IZoneSessionBoosterLogic, IZoneSessionBoosterInfo, IZoneMergeTwoOrderCallbackHandler
{
    /// <summary>
    /// An order with two or more rewards gets no bonus.
    /// </summary>
    public const int MaxOrderRewardsToAllowSessionBooster = 1;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private ISessionBoosterContainerWrite _sessionBoosterContainerWrite = null!;

    public ZoneSessionBoosterLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEventLogic _eventLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        ISessionBoosterContainerWrite sessionBoosterContainerWrite)
    {
        // The this prefix picks the field over the parameter of the same name; without it the
        // field would stay null.
        this._eventLogic = _eventLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._decorationEventLogic = _decorationEventLogic;
        _sessionBoosterContainerWrite = sessionBoosterContainerWrite;
    }

    public int OrderCallbackHandlerPriority => 5;

    /// <summary>
    /// Still holds the last type after its time is over, so queries about the active booster test
    /// HasActiveSessionBooster first.
    /// </summary>
    private ZoneTypeNames.Key StoredType => _sessionBoosterContainerWrite.SessionBoosterType;

    public ZoneTypeNames.Key GetActiveSessionBoosterType(DateTime executionTime) =>
        HasActiveSessionBooster(executionTime) ? StoredType : ZoneTypeNames.Key.None;

    public ZoneTypeNames.Key GetActiveSessionBoosterTheme(DateTime executionTime)
    {
        if (!HasActiveSessionBooster(executionTime))
        {
            return ZoneTypeNames.Key.None;
        }

        var other = GetCurrentSessionBoosterConfig().UseThemeFromOtherSessionBooster;
        return other != ZoneTypeNames.Key.None ? other : StoredType;
    }

    public ZoneTypeNames.Key GetActiveSessionBoosterIcon(DateTime executionTime) =>
        HasActiveSessionBooster(executionTime) ? GetCurrentSessionBoosterConfig().SessionBoosterIcon : ZoneTypeNames.Key.None;

    public bool? HasViewedStartScreen(DateTime executionTime) =>
        HasActiveSessionBooster(executionTime) ? _sessionBoosterContainerWrite.HasSeenScreenUponStart : null;

    /// <summary>
    /// The end is exclusive: 30 minutes started at 10:00 are active at 10:00 and over at 10:30.
    /// </summary>
    public bool HasActiveSessionBooster(DateTime executionTime) =>
        _featureFlagsLogic.IsEnabled(GameFeatureFlags.SESSION_BOOSTER)
        && _sessionBoosterContainerWrite.ActivationTime <= executionTime
        && executionTime < _sessionBoosterContainerWrite.EndTime;

    public bool HasActiveSessionBoosterOfType(ZoneTypeNames.Key sessionBoosterType, DateTime executionTime) =>
        sessionBoosterType == GetActiveSessionBoosterType(executionTime);

    public TimeSpan GetRemainingSessionBoosterDuration(DateTime executionTime) =>
        HasActiveSessionBooster(executionTime) ? _sessionBoosterContainerWrite.EndTime - executionTime : TimeSpan.Zero;

    public SessionBoosterTypeConfig GetCurrentSessionBoosterConfig() => GetConfig(StoredType);

    public List<ZoneIntData>? GetAllSessionBoosterBonusRewards(List<ZoneIntData> orderRewards, IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
    {
        ArgumentNullException.ThrowIfNull(orderConfig);
        // Null means no booster applies to the order, while an empty list means one applies but
        // adds nothing.
        if (!HasActiveSessionBooster(executionTime) || !ShouldOrderBeAffectedBySessionBooster(orderConfig, orderRewards))
        {
            return null;
        }

        var config = GetCurrentSessionBoosterConfig();
        var result = new List<ZoneIntData>();
        var percentageBonus = GetPercentageBonus(config, orderRewards);
        if (percentageBonus.Value > 0)
        {
            result.Add(percentageBonus);
        }

        // The index picks among the rewards of the matching value range, through the same helper
        // that ApplySessionBoosterBonuses uses, so equal index and value show what is later added.
        var orderIndex = _mergeTwoOrderLogic.GetOrderIndexUponActivation(orderConfig.GetZoneType());
        var orderValueBonus = GetBonusRewardByOrderValue(config, orderIndex, orderConfig.GetOrderValue());
        if (orderValueBonus.Value > 0)
        {
            result.Add(orderValueBonus);
        }

        return result;
    }

    public bool ShouldOrderBeAffectedBySessionBooster(IZoneMergeTwoOrderConfig orderConfig, List<ZoneIntData> orderRewards)
    {
        ArgumentNullException.ThrowIfNull(orderConfig);
        ArgumentNullException.ThrowIfNull(orderRewards);
        if (orderRewards.Count > MaxOrderRewardsToAllowSessionBooster)
        {
            return false;
        }

        // Orders with a random end time and automatic orders are left out; that an end time exists
        // is enough, its value is ignored.
        return !_mergeTwoOrderLogic.TryGetRandomOrderEndTime(orderConfig.GetZoneType(), out _)
            && orderConfig.GetOrderType() != OrderType.AutoOrder;
    }

    /// <summary>
    /// Works from the stored type, active or not. Another resource yields the boosted one with 0,
    /// and a match is cut to whole units: 15 at 10 % gives 150 / 100 = 1.
    /// </summary>
    public ZoneIntData GetSessionBoosterPercentageBasedBonus(ZoneIntData reward)
    {
        var config = GetCurrentSessionBoosterConfig();
        if (config.BoostBonusPercentage < 1)
        {
            return ZoneIntData.None;
        }

        return reward.ZoneType != config.BoostedResource
            ? new ZoneIntData(config.BoostedResource, 0)
            : new ZoneIntData(config.BoostedResource, config.BoostBonusPercentage * reward.Value / 100);
    }

    /// <summary>
    /// Other event types never hide, and for them the milestones are not asked.
    /// </summary>
    public bool ShouldHideDueToEventCompletion(ZoneTypeNames.Key sessionBoosterType, DateTime executionTime) =>
        GetConfig(sessionBoosterType).EventType == ZoneTypeNames.Key.DecorationEvent
        && _decorationEventLogic.HasCompletedAllMilestones();

    public void ActivateSessionBooster(ZoneTypeNames.Key sessionBoosterType, DateTime executionTime)
    {
        // A running booster is neither extended nor replaced; the call ends without a change or an
        // event.
        if (!_featureFlagsLogic.IsEnabled(GameFeatureFlags.SESSION_BOOSTER) || HasActiveSessionBooster(executionTime))
        {
            return;
        }

        // The catch-up type is just a stricter way in: it runs with the config of
        // DecoSessionBooster and is stored as that type, so later queries report
        // DecoSessionBooster.
        var isCatchUp = sessionBoosterType == ZoneTypeNames.Key.Deco_CatchUp_SessionBooster;
        var effectiveType = isCatchUp ? ZoneTypeNames.Key.DecoSessionBooster : sessionBoosterType;
        var config = GetConfig(effectiveType);
        if (!IsEventRequirementMet(config, executionTime))
        {
            return;
        }

        if (isCatchUp && !AreDecorationCatchUpRulesMet(config, executionTime))
        {
            return;
        }

        // The whole record is overwritten, as it may still hold an earlier booster. The count must
        // return to 0, or OnOrderDelivered would not announce the first delivery of this one.
        _sessionBoosterContainerWrite.NumCompletedOrders = 0;
        _sessionBoosterContainerWrite.ActivationTime = executionTime;
        _sessionBoosterContainerWrite.EndTime = executionTime.AddMinutes(config.DurationInMinutes);
        _sessionBoosterContainerWrite.SessionBoosterType = effectiveType;
        _sessionBoosterContainerWrite.HasSeenScreenUponStart = false;
        // Sent last, so that a handler reading the container finds the new booster.
        _messageHub.Publish(new ZoneSessionBoosterActivatedEvent(effectiveType));
    }

    public void SetViewed(bool viewed) => _sessionBoosterContainerWrite.HasSeenScreenUponStart = viewed;

    /// <summary>
    /// Looks at neither the clock nor the kind of order and works from the stored type, so the
    /// caller has to settle first whether a booster applies.
    /// </summary>
    public bool ApplySessionBoosterBonuses(List<ZoneIntData> rewards, int orderIndexUponActivation, int orderValue)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var config = GetCurrentSessionBoosterConfig();
        var inserted = false;
        if (config.BoostBonusPercentage > 0)
        {
            // Worked out before the order-value bonus joins the list, which would otherwise be
            // boosted too when it is the boosted resource.
            var percentageBonus = GetPercentageBonus(config, rewards);
            if (percentageBonus.Value > 0)
            {
                rewards.Insert(0, percentageBonus);
                inserted = true;
            }
        }

        if (config.BonusRewardsByOrderValue is { Count: > 0 })
        {
            var orderValueBonus = GetBonusRewardByOrderValue(config, orderIndexUponActivation, orderValue);
            if (orderValueBonus.Value > 0)
            {
                rewards.Insert(0, orderValueBonus);
                inserted = true;
            }
        }

        return inserted;
    }

    public void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
    {
        if (!HasActiveSessionBooster(executionTime))
        {
            return;
        }

        _sessionBoosterContainerWrite.NumCompletedOrders++;
        // The counter restarts with each activation, so the event goes out once per booster, on
        // its first delivery.
        if (_sessionBoosterContainerWrite.NumCompletedOrders == 1)
        {
            _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(EntityId.Invalid, GetActiveSessionBoosterType(executionTime)));
        }
    }

    public bool TryGetAdditionalOrderCompletionReward(
        IZoneMergeTwoOrderConfig orderConfig,
        DateTime executionTime,
        out KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> rewards)
    {
        // This handler offers no extra reward of its own; the bonuses come from
        // ApplySessionBoosterBonuses.
        rewards = default;
        return false;
    }

    // Each term is truncated on its own: two rewards of 15 at 10 % give 1 + 1.
    private static ZoneIntData GetPercentageBonus(SessionBoosterTypeConfig config, List<ZoneIntData> rewards)
    {
        if (config.BoostBonusPercentage < 1)
        {
            return ZoneIntData.None;
        }

        var sum = 0;
        foreach (var reward in rewards)
        {
            if (reward.ZoneType == config.BoostedResource)
            {
                // Multiplying first matters in whole numbers: 15 / 100 would already be 0.
                sum += config.BoostBonusPercentage * reward.Value / 100;
            }
        }

        return new ZoneIntData(config.BoostedResource, sum);
    }

    private static ZoneIntData GetBonusRewardByOrderValue(SessionBoosterTypeConfig config, int orderIndex, int orderValue)
    {
        if (config.BonusRewardsByOrderValue == null || config.BonusRewardsByOrderValue.Count == 0)
        {
            return ZoneIntData.None;
        }

        // The first range that holds the order value decides; if it lists no rewards the search
        // ends there and later ranges are not tried.
        foreach (var range in config.BonusRewardsByOrderValue)
        {
            if (!range.IsInOrderRange(orderValue))
            {
                continue;
            }

            // The index goes round the list: with 3 rewards, index 7 gives 7 % 3 = 1, the second
            // reward.
            var possible = range.PossibleRewards;
            if (possible == null || possible.Count == 0)
            {
                return ZoneIntData.None;
            }

            // The index comes from the order rules and is never negative; guard anyway so a bad
            // record cannot index outside the list.
            return possible[((orderIndex % possible.Count) + possible.Count) % possible.Count];
        }

        return ZoneIntData.None;
    }

    private SessionBoosterTypeConfig GetConfig(ZoneTypeNames.Key sessionBoosterType)
    {
        var configs = _gameDesign.SessionBoosterConfig.SessionBoosterTypeConfigs;
        if (configs != null)
        {
            foreach (var config in configs)
            {
                if (config.SessionBoosterType == sessionBoosterType)
                {
                    return config;
                }
            }
        }

        // An unknown type gets the default config, whose percentage of 0 and missing reward list
        // make both helpers return None.
        return default;
    }

    private bool IsEventRequirementMet(SessionBoosterTypeConfig config, DateTime executionTime)
    {
        if (config.EventType == ZoneTypeNames.Key.None)
        {
            return true;
        }

        if (!_eventLogic.HasActiveAndRunningEvent(config.EventType, executionTime))
        {
            return false;
        }

        // Strictly more: with exactly 60 minutes left a 60-minute booster is refused, so a started
        // one runs out before its event does.
        return _eventLogic.GetTimeUntilActiveEventEnd(config.EventType, executionTime).TotalMinutes > config.DurationInMinutes;
    }

    /// <summary>
    /// Less time left allows a further milestone index: from 8 up to 15 days it must be below 4,
    /// from over 4 hours up to 8 days below 8, and outside those spans there is no catch-up. At
    /// index 5, 10 days left fail and 7 days pass.
    /// </summary>
    private bool AreDecorationCatchUpRulesMet(SessionBoosterTypeConfig decoConfig, DateTime executionTime)
    {
        var remaining = _eventLogic.GetTimeUntilActiveOrRunningEventEnd(decoConfig.EventType, executionTime);
        if (remaining >= TimeSpan.FromDays(15) || _decorationEventLogic.HasEnoughEventCurrencyToFinishTask())
        {
            return false;
        }

        var milestoneIndex = _decorationEventLogic.GetCurrentActiveMilestoneIndex();
        if (remaining >= TimeSpan.FromDays(8))
        {
            return milestoneIndex < 4;
        }

        return remaining > TimeSpan.FromHours(4) && milestoneIndex < 8;
    }
}
