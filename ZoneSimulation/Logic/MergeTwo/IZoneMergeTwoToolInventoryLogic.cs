using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the tool inventory news.</summary>
public interface IZoneMergeTwoToolInventoryInfo
{
    /// <summary>False until the tool-inventory notification feature is unlocked; false for a board without a record.</summary>
    bool HasNewItems(ZoneTypeNames.Key boardType);
}

/// <summary>The tool inventory news as the seen action and the storage rules change them.</summary>
public interface IZoneMergeTwoToolInventoryLogic : IZoneMergeTwoToolInventoryInfo
{
    /// <summary>Nothing until the notification feature is unlocked.</summary>
    void SetHasNewItems(ZoneTypeNames.Key boardType, bool hasNewItems);
}
