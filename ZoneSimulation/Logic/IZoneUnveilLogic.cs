
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the unveil rules.</summary>
public interface IZoneUnveilInfo
{
}

/// <summary>The unveil rules as actions and other rules change state through them.</summary>
public interface IZoneUnveilLogic : IZoneUnveilInfo
{
    /// <summary>Drops the lookup from unveil groups to their entities; it is built again on next use.</summary>
    void ClearCaches();
}
