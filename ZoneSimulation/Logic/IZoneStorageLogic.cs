
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the storage rules.</summary>
public interface IZoneStorageInfo
{
}

/// <summary>The storage rules as actions and other rules change state through them.</summary>
public interface IZoneStorageLogic : IZoneStorageInfo
{
}
