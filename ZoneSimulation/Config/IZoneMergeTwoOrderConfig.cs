using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Config;

/// <summary>The common read face of scripted and random orders.</summary>
public interface IZoneMergeTwoOrderConfig : IZoneKeyConfig
{
    ZoneTypeNames.Key GetZoneType();
    ZoneTypeNames.Key GetOrderNpc();
    bool GetMultiplyRewardsByLevel();
    int GetCharacterLevel();
    int GetOrderValue();
    OrderType GetOrderType();
    List<ZoneTypeNames.Key>? GetRequirements();
    IEnumerable<ZoneIntData> GetRewards(IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel);
    EntityId GetStageId();

    /// <summary>A new list of the rewards, each value multiplied by the start level when the order says so.</summary>
    List<ZoneIntData> GetLevelBasedRewards(IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel);

    // The one rule both order kinds share.
    protected static List<ZoneIntData> BuildLevelBasedRewards(
        IZoneMergeTwoOrderConfig order, IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel)
    {
        int factor = order.GetMultiplyRewardsByLevel() ? orderStartPlayerLevel : 1;
        var result = new List<ZoneIntData>();
        foreach (var reward in order.GetRewards(mergeTwoOrderInfo, orderStartPlayerLevel))
            result.Add(new ZoneIntData(reward.ZoneType, unchecked(reward.Value * factor)));
        return result;
    }
}

public enum OrderType
{
    None = 0,
    AutoOrder = 1,
    ScriptedOrder = 2,
    StageOrder = 3,
    RandomOrder1 = 4,
    TimeLimitedOrder = 5,
    ToolOrder = 6,
    TutorialOrder = 7,
    RandomOrder2 = 8,
    RandomOrder3 = 9,
}
