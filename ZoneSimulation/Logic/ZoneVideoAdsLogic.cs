/*
 * Decides when a rewarded placement may show its next ad and keeps the count of ads watched in the
 * current cycle. The queries combine that count with two timed processes, the cycle and an
 * optional cooldown, and take the time as an argument; AdPlayed and AdDismissed read it from the
 * locator. Both go through RestartProcesses, but only AdPlayed checks that an ad is allowed and
 * adds to the count. Initialize must run before use, and AddIfNeeded creates the placement's entry
 * that the other two read.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Per placement: ads counted per cycle, a cycle process started by the first ad of a cycle and a
/// cooldown process restarted by every ad; an ad may play once the earlier-ending gate has run out.
/// </summary>
public sealed class ZoneVideoAdsLogic : IZoneVideoAdsLogic, IZoneVideoAdsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneVideoAdsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneProcessLogic _processLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // this. is needed because the parameter hides the field; without it the field would stay
        // null.
        this._typeLogic = _typeLogic;
        this._processLogic = _processLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private IZoneListWriteAccess<ZoneVideoAdState, EntityId> VideoAds => _zonePlayerStateWrite.VideoAdsAccess;

    public int GetCurrentAdWatchId() => _zonePlayerStateWrite.GlobalVideoAdState.CurrentAdWatchId;

    /// <summary>
    /// Changes the state held in a local and then assigns it back, so that the new id goes through
    /// the property's setter.
    /// </summary>
    public void GenerateNewAdWatchId()
    {
        var state = _zonePlayerStateWrite.GlobalVideoAdState;
        state.CurrentAdWatchId++;
        _zonePlayerStateWrite.GlobalVideoAdState = state;
    }

    /// <summary>
    /// The stored count is not reset when a cycle ends, only when the next one starts. Until then
    /// it is out of date, so a finished cycle reads as 0 even if 3 is still stored.
    /// </summary>
    public int GetWatchedAdsInCycle(EntityId placementId, DateTime executionTime)
    {
        if (placementId.IsInvalid || _processLogic.IsFinished(GetConfig(placementId).CycleProcessId, executionTime))
        {
            return 0;
        }

        return VideoAds.Get(placementId).WatchedAdsInCycle;
    }

    public bool IsCycleAdCapReached(EntityId placementId, DateTime executionTime) =>
        GetWatchedAdsInCycle(placementId, executionTime) >= GetConfig(placementId).AdCapPerCycle;

    /// <summary>
    /// Picks the process whose end next allows an ad. An unknown placement gives Invalid instead of
    /// an error.
    /// </summary>
    public ProcessId GetProcessIdForNextPossibleAdWatch(EntityId placementId, DateTime executionTime)
    {
        if (!_gameDesign.VideoAds.TryGet(placementId, out var config))
        {
            return ProcessId.Invalid;
        }

        // Once the cap is reached, waiting out the cooldown does not help, so only the end of the
        // cycle counts; the same holds for a placement without a cooldown.
        if (IsCycleAdCapReached(placementId, executionTime) || !config.CooldownProcessId.IsValid)
        {
            return config.CycleProcessId;
        }

        var cycleLeft = _processLogic.GetTimeUntilProcessFinished(config.CycleProcessId, executionTime);
        var cooldownLeft = _processLogic.GetTimeUntilProcessFinished(config.CooldownProcessId, executionTime);
        // With two hours of the cycle and five minutes of the cooldown left, the cooldown is
        // chosen. A cooldown that would outlast the cycle gives way to it, and a tie goes to the
        // cooldown.
        return cycleLeft < cooldownLeft ? config.CycleProcessId : config.CooldownProcessId;
    }

    public ProcessId GetCycleProcessId(EntityId placementId) => GetConfig(placementId).CycleProcessId;

    public ProcessId GetCooldownProcessId(EntityId placementId) => GetConfig(placementId).CooldownProcessId;

    public TimeSpan GetTimeToNextPossibleAdWatch(EntityId placementId, DateTime executionTime)
    {
        var left = _processLogic.GetTimeUntilProcessFinished(GetProcessIdForNextPossibleAdWatch(placementId, executionTime), executionTime);
        // Time left below zero is cut to zero, so zero means that an ad may play now.
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>
    /// The cooldown restarts with each ad, so its start is the time of the last one, dismissed ads
    /// included. Without a cooldown there is only the start of the cycle, which is the time of the
    /// ad that opened it.
    /// </summary>
    public DateTime GetLastAdWatchedTime(EntityId placementId)
    {
        var config = GetConfig(placementId);
        return _processLogic.GetStartTime(config.CooldownProcessId.IsValid ? config.CooldownProcessId : config.CycleProcessId);
    }

    public EntityId GetAdTargetIdForProcess(ProcessId processId)
    {
        foreach (var config in _gameDesign.VideoAds)
        {
            if (config.CycleProcessId == processId || config.CooldownProcessId == processId)
            {
                return config.EntityId;
            }
        }

        throw new ZoneSimulationException(string.Format(
            CultureInfo.InvariantCulture, "ProcessId {0} could not be found in any ZoneVideoAdConfig", processId));
    }

    /// <summary>
    /// Compares with the cycle process only, so any other process id is reported as PerAd.
    /// </summary>
    public VideoAdsCooldownType GetCooldownType(EntityId placementId, ProcessId process) =>
        GetConfig(placementId).CycleProcessId == process ? VideoAdsCooldownType.Cycle : VideoAdsCooldownType.PerAd;

    public int GetCycleAdCap(EntityId placementId) => placementId.IsInvalid ? 0 : GetConfig(placementId).AdCapPerCycle;

    /// <summary>
    /// An invalid id is named "cheat", and a type of None or without a name gives an empty string.
    /// Lower-casing is invariant, so the name does not change with the player's language.
    /// </summary>
    public string GetPlacementTypeName(EntityId placementId)
    {
        if (placementId.IsInvalid)
        {
            return "cheat";
        }

        var zoneType = _typeLogic.Get(placementId);
        var name = zoneType == ZoneTypeNames.Key.None ? null : GameEnum.GetName(zoneType);
        return string.IsNullOrEmpty(name) ? string.Empty : name.ToLowerInvariant();
    }

    /// <summary>
    /// Throws while any waiting time is left and otherwise returns without changing anything. The
    /// message counts the ad being finished as well: one stored ad with a cap of three reads 2/3.
    /// </summary>
    public void ValidateAdPlayAllowed(EntityId placementId, DateTime executionTime)
    {
        var timeToNextAd = GetTimeToNextPossibleAdWatch(placementId, executionTime);
        if (timeToNextAd <= TimeSpan.Zero)
        {
            return;
        }

        var watched = VideoAds.TryGet(placementId, out var state) ? state.WatchedAdsInCycle : 0;
        throw new ZoneSimulationException(
            "Not allowed to finish ad, since the time to next ad is greater than zero for "
            + GameIdMeta.GetName(placementId, "EntityId") + ". "
            + string.Format(
                CultureInfo.InvariantCulture,
                "TimeToNextAd: {0}, WatchedAdsInCycle: {1}/{2}",
                timeToNextAd.ToString("c", CultureInfo.InvariantCulture),
                watched + 1,
                GetConfig(placementId).AdCapPerCycle));
    }

    public void AdPlayed(EntityId placementId)
    {
        var executionTime = _locator.GetCurrentActionExecutionTime();
        var config = GetConfig(placementId);
        VideoAds.Get(placementId);
        // Must come before RestartProcesses, which starts the cooldown anew; checked afterwards,
        // the ad would be refused because of its own cooldown.
        ValidateAdPlayAllowed(placementId, executionTime);
        var count = RestartProcesses(placementId, config, executionTime);
        // Replaces the count that RestartProcesses has just written. In a running cycle a stored 1
        // becomes 2; after a finished cycle a stored 3 is first reset to 0 and ends as 1.
        VideoAds.Set(new ZoneVideoAdState { EntityId = placementId, WatchedAdsInCycle = count + 1 });
    }

    /// <summary>
    /// An existing entry keeps its count, so repeated calls do no harm.
    /// </summary>
    public void AddIfNeeded(EntityId placementId)
    {
        if (!VideoAds.Contains(placementId))
        {
            VideoAds.Add(new ZoneVideoAdState { EntityId = placementId, WatchedAdsInCycle = 0 });
        }
    }

    /// <summary>
    /// A dismissed ad costs the player the cooldown, and may open a new cycle, but leaves the count
    /// alone: 2 in a running cycle stays 2. The waiting time is not checked here.
    /// </summary>
    public void AdDismissed(EntityId placementId)
    {
        var executionTime = _locator.GetCurrentActionExecutionTime();
        var config = GetConfig(placementId);
        VideoAds.Get(placementId);
        RestartProcesses(placementId, config, executionTime);
    }

    private ZoneVideoAdConfig GetConfig(EntityId placementId) => _gameDesign.VideoAds.Get(placementId);

    // Starts a new cycle when the last one is over (count from 0), always restarts the cooldown, and
    // writes the count the caller builds on.
    private int RestartProcesses(EntityId placementId, ZoneVideoAdConfig config, DateTime executionTime)
    {
        var count = VideoAds.Get(placementId).WatchedAdsInCycle;
        if (_processLogic.IsFinished(config.CycleProcessId, executionTime))
        {
            var period = TimeSpan.FromHours(config.AdCycleDurationInHours);
            // The remaining time in a period has no meaning for a length of zero or less, so this
            // is refused before the division into periods.
            if (config.UseFixedCooldownInterval && period <= TimeSpan.Zero)
            {
                throw new ZoneSimulationException(
                    "A fixed ad cycle needs a positive length for " + GameIdMeta.GetName(placementId, "EntityId"));
            }

            // A fixed cycle lasts only for what is left of the current period: in a 24-hour period
            // entered 18 hours ago it runs for 6 hours. Otherwise the cycle runs its full length
            // from this ad.
            var duration = config.UseFixedCooldownInterval
                ? TimePeriodUtils.GetRemainingTimeInTimePeriod(executionTime, period, TimeSpan.FromHours(config.FixedCooldownIntervalOffsetInHours))
                : period;
            _processLogic.Start(config.CycleProcessId, executionTime, duration);
            count = 0;
        }

        if (config.CooldownProcessId.IsValid)
        {
            _processLogic.Start(config.CooldownProcessId, executionTime, TimeSpan.FromSeconds(config.AdCooldownInSeconds));
        }

        VideoAds.Set(new ZoneVideoAdState { EntityId = placementId, WatchedAdsInCycle = count });
        return count;
    }
}
