using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the hard currency rules.</summary>
public interface IZoneHardCurrencyInfo
{
}

/// <summary>The hard currency rules as actions and other rules change state through them.</summary>
public interface IZoneHardCurrencyLogic : IZoneHardCurrencyInfo
{
    /// <summary>Prices the process's remaining time under the time type and deducts it; fails when the player cannot pay.</summary>
    void PayWithHardCurrency(ZoneTypeNames.Key timeType, ProcessId processId) => throw new NotImplementedException("ZoneHardCurrencyLogic.PayWithHardCurrency");
}
