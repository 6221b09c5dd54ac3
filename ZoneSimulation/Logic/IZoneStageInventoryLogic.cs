using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage inventory rules; a key without a loaded container fails.</summary>
public interface IZoneStageInventoryInfo
{
    IReadOnlyList<ZoneIntData> GetContent(EntityId stageId);

    /// <summary>The first entry's value, 0 when there is none.</summary>
    int GetAmount(ZoneTypeNames.Key zoneType, EntityId stageId);

    ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, EntityId stageId, bool useHardCurrency, bool throwException);

    ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, EntityId stageId, bool useHardCurrency, bool throwException);
}

/// <summary>The stage inventory rules as actions and other rules change state through them.</summary>
public interface IZoneStageInventoryLogic : IZoneStageInventoryInfo
{
    /// <summary>An entry that reaches 0 is removed; a missing one is paid wholly in hard currency or refused.</summary>
    void Deduct(ZoneIntData amount, EntityId stageId, bool useHardCurrency);

    void Deduct(IReadOnlyList<ZoneIntData> amounts, EntityId stageId, bool useHardCurrency);

    void Add(ZoneIntData amount, EntityId stageId);

    void Add(IReadOnlyList<ZoneIntData> amounts, EntityId stageId);
}
