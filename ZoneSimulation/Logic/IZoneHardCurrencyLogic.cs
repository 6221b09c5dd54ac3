
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the hard currency rules.</summary>
public interface IZoneHardCurrencyInfo
{
}

/// <summary>The hard currency rules as actions and other rules change state through them.</summary>
public interface IZoneHardCurrencyLogic : IZoneHardCurrencyInfo
{
}
