using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

// The weight-range records only; the rule itself lives with the economy rules.
public partial class ZoneWeightTableLogic
{
    public struct WeightRange
    {
        public ZoneTypeNames.Key Key;
        public int Amount;
        public ulong Weight;
        public bool PickUniqueFromNestedTable;
    }

    public class WeightRangeList
    {
        public List<WeightRange> Ranges = [];
        public ulong TotalWeight;
    }
}
