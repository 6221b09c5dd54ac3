
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the soft currency rules.</summary>
public interface IZoneSoftCurrencyInfo
{
}

/// <summary>The soft currency rules as actions and other rules change state through them.</summary>
public interface IZoneSoftCurrencyLogic : IZoneSoftCurrencyInfo
{
}
