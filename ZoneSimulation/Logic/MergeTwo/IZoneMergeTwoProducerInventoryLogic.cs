using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two producer inventory rules.</summary>
public interface IZoneMergeTwoProducerInventoryInfo
{
}

/// <summary>The merge two producer inventory rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoProducerInventoryLogic : IZoneMergeTwoProducerInventoryInfo
{
    void UnlockInventorySlot(ZoneTypeNames.Key slotType) => throw new NotImplementedException("ZoneMergeTwoProducerInventoryLogic.UnlockInventorySlot");
}
