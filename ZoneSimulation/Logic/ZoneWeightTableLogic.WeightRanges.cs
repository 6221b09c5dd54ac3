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

        /// <summary>Takes out the last range of the key and its weight; a key not in the list fails.</summary>
        public WeightRange Remove(ZoneTypeNames.Key key)
        {
            for (var i = Ranges.Count - 1; i >= 0; i--)
            {
                var range = Ranges[i];
                if (range.Key == key)
                {
                    TotalWeight -= range.Weight;
                    Ranges.RemoveAt(i);
                    return range;
                }
            }

            throw new ZoneSimulationException(DataUtils.GameEnum.GetName(key) + " not found in weightrange");
        }
    }
}
