
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the unlock rules.</summary>
public interface IZoneUnlockInfo
{
}

/// <summary>The unlock rules as actions and other rules change state through them.</summary>
public interface IZoneUnlockLogic : IZoneUnlockInfo
{
}
