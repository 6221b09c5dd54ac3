using Modules.GameEnums;

namespace Modules.ZoneSimulation.Config;

/// <summary>The option lists of stage generation: fence contents, open-area collectables and treasures.</summary>
/// <remarks>The constructor sets nothing; the arrays come from the asset's edited data.</remarks>
public class StageWorldObjectGenerationSettings
{
    public StageGenerationWeightedOption[] FenceOptions = null!;
    public StageGenerationWeightedOption[] NonFenceOptions = null!;
    public StageGenerationWeightedOption[] TreasureOptions = null!;

    /// <summary>One flat option: zone type, margin in cells, upper-edge limit (0: off) and relative chance.</summary>
    public struct StageGenerationWeightedOption
    {
        public ZoneTypeNames.Key ZoneType;
        public int Spacing;
        public int UpperEdge;
        public int Weight;

        public StageGenerationWeightedOption(ZoneTypeNames.Key zoneType, int weight, int spacing, int upperEdge)
        {
            ZoneType = zoneType;
            Weight = weight;
            Spacing = spacing;
            UpperEdge = upperEdge;
        }
    }
}
