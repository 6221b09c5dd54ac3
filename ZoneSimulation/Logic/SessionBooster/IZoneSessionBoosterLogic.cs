using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.SessionBooster;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic.SessionBooster;

/// <summary>
/// Read side of the session booster rules. A booster is active while the feature flag is on and
/// activation ≤ t &lt; end; every query sees none while the flag is off.
/// </summary>
public interface IZoneSessionBoosterInfo
{
    ZoneTypeNames.Key GetActiveSessionBoosterType(DateTime executionTime);

    ZoneTypeNames.Key GetActiveSessionBoosterTheme(DateTime executionTime);

    ZoneTypeNames.Key GetActiveSessionBoosterIcon(DateTime executionTime);

    /// <summary>Nothing while no booster is active.</summary>
    bool? HasViewedStartScreen(DateTime executionTime);

    bool HasActiveSessionBooster(DateTime executionTime);

    /// <summary>Asking for <c>None</c> is true while none is active.</summary>
    bool HasActiveSessionBoosterOfType(ZoneTypeNames.Key sessionBoosterType, DateTime executionTime);

    TimeSpan GetRemainingSessionBoosterDuration(DateTime executionTime);

    /// <summary>The config of the stored type, active or not.</summary>
    SessionBoosterTypeConfig GetCurrentSessionBoosterConfig();

    /// <summary>The bonuses an order would get, for display; nothing when no booster applies to it.</summary>
    List<ZoneIntData>? GetAllSessionBoosterBonusRewards(List<ZoneIntData> orderRewards, IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime);

    bool ShouldOrderBeAffectedBySessionBooster(IZoneMergeTwoOrderConfig orderConfig, List<ZoneIntData> orderRewards);

    ZoneIntData GetSessionBoosterPercentageBasedBonus(ZoneIntData reward);

    bool ShouldHideDueToEventCompletion(ZoneTypeNames.Key sessionBoosterType, DateTime executionTime);
}

/// <summary>The session booster rules as actions and other rules change state through them.</summary>
public interface IZoneSessionBoosterLogic : IZoneSessionBoosterInfo, IZoneMergeTwoOrderCallbackHandler
{
    /// <summary>Starts a booster when none runs and its event conditions hold; otherwise changes nothing.</summary>
    void ActivateSessionBooster(ZoneTypeNames.Key sessionBoosterType, DateTime executionTime);

    void SetViewed(bool viewed);

    /// <summary>Puts the order-value bonus, then the percentage bonus, in front of the rewards; true when something was added.</summary>
    bool ApplySessionBoosterBonuses(List<ZoneIntData> rewards, int orderIndexUponActivation, int orderValue);
}
