
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the formula rules.</summary>
public interface IZoneFormulaInfo
{
}

/// <summary>The formula rules as actions and other rules change state through them.</summary>
public interface IZoneFormulaLogic : IZoneFormulaInfo
{
}
