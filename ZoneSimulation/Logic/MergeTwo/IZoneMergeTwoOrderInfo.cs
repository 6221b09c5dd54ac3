using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the order rules; only what the order records call is declared here.</summary>
public interface IZoneMergeTwoOrderInfo
{
    /// <summary>The slot's level band for the player level.</summary>
    ZoneMergeTwoRandomOrderSlotLevelConfig GetBestZoneMergeTwoRandomOrderSlotLevelConfig(ZoneTypeNames.Key orderSlot, int level) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetBestZoneMergeTwoRandomOrderSlotLevelConfig");

    IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel);
}
