using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the tool rules (no queries of its own).</summary>
public interface IZoneMergeTwoToolInfo
{
}

/// <summary>The tool rules as the producers ask them for the tool chain item a generic tool item becomes.</summary>
public interface IZoneMergeTwoToolLogic : IZoneMergeTwoToolInfo
{
    /// <summary>The chain item to spawn for a generic tool item with these level weights; <c>None</c> when there is nothing to spawn.</summary>
    ZoneTypeNames.Key ProduceNextTool(int toolLevel0Weight, int toolLevel1Weight, int toolLevel2Weight, int toolLevel3Weight);
}
