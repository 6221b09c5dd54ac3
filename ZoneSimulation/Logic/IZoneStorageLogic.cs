using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the storage rules.</summary>
public interface IZoneStorageInfo
{
    int GetAmount(ZoneTypeNames.Key zoneType) => throw new NotImplementedException("ZoneStorageLogic.GetAmount");
}

/// <summary>The storage rules as actions and other rules change state through them.</summary>
public interface IZoneStorageLogic : IZoneStorageInfo
{
}
