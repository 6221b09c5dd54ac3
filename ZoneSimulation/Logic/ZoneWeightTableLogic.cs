using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Turns a design weight table into cumulative weight ranges. A pick walks the ranges in order and takes
/// the first whose weight exceeds what is left of the roll, so a zero-weight range is never picked.
/// </summary>
public sealed partial class ZoneWeightTableLogic : IZoneWeightTableLogic, IZoneWeightTableInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;

    public ZoneWeightTableLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneUnlockLogic _unlockLogic)
    {
        this._unlockLogic = _unlockLogic;
    }

    public WeightRangeList CreateAvailableWeightRanges(ZoneNestedWeightTableConfig tableConfig)
    {
        var list = new WeightRangeList();
        if (tableConfig.ItemsConfig == null)
        {
            return list;
        }

        var total = 0;
        foreach (var entry in tableConfig.ItemsConfig)
        {
            bool keepsUniqueFlag;
            if (entry.Key == ZoneTypeNames.Key.None || ZoneKeyLookUp.HasArchetypeType(entry.Key, ZoneArchetype.NestedWeightTableType))
            {
                keepsUniqueFlag = true;
            }
            else if (!tableConfig.RemoveLockedItems || _unlockLogic.IsTypeUnlocked(entry.Key))
            {
                keepsUniqueFlag = false;
            }
            else
            {
                continue;
            }

            // A negative weight or a total past the signed 32-bit range would turn into a huge range.
            if (entry.Weight < 0 || total > int.MaxValue - entry.Weight)
            {
                throw new ZoneSimulationException(string.Format(
                    CultureInfo.InvariantCulture,
                    "Weight table {0} has a negative weight or weights summing past {1}",
                    GameEnum.GetName(tableConfig.ZoneType),
                    int.MaxValue));
            }

            list.Ranges.Add(new WeightRange
            {
                Key = entry.Key,
                Amount = entry.Amount,
                Weight = (ulong)entry.Weight,
                PickUniqueFromNestedTable = keepsUniqueFlag && entry.PickUniqueFromNestedTable,
            });
            total += entry.Weight;
        }

        list.TotalWeight = (ulong)total;
        return list;
    }
}
