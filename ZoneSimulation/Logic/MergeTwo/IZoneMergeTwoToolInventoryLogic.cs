using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two tool inventory rules.</summary>
public interface IZoneMergeTwoToolInventoryInfo
{
}

/// <summary>The merge two tool inventory rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoToolInventoryLogic : IZoneMergeTwoToolInventoryInfo
{
    /// <summary>Lights or clears the board's tool-inventory marker of new items.</summary>
    void SetHasNewItems(ZoneTypeNames.Key board, bool hasNewItems);
}
