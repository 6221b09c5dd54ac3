
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the affront report rules.</summary>
public interface IZoneAffrontReportInfo
{
}

/// <summary>The affront report rules as actions and other rules change state through them.</summary>
public interface IZoneAffrontReportLogic : IZoneAffrontReportInfo
{
}
