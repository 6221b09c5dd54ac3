using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// A rule that the order rules call after an order's rewards were paid; handlers run in ascending
/// <see cref="OrderCallbackHandlerPriority"/>.
/// </summary>
public interface IZoneMergeTwoOrderCallbackHandler
{
    int OrderCallbackHandlerPriority { get; }

    void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime);

    bool TryGetAdditionalOrderCompletionReward(
        IZoneMergeTwoOrderConfig orderConfig,
        DateTime executionTime,
        out KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> rewards);
}
