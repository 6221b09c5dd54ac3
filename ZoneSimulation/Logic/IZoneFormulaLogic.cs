using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Turns a formula and an amount into a reward: level multiplier, then rounding, then the paid zone type.</summary>
public interface IZoneFormulaInfo
{
    /// <summary>The zone type the formula's result is paid in.</summary>
    ZoneTypeNames.Key GetItemType(ZoneTypeNames.Key zoneKey);

    ZoneIntData ApplyFormula(ZoneTypeNames.Key zoneKey, int amount, int playerLevel);

    ZoneIntData ApplyFormula(ZoneIntData data, int playerLevel);
}

/// <summary>The formula rules; every operation is a query.</summary>
public interface IZoneFormulaLogic : IZoneFormulaInfo
{
}
