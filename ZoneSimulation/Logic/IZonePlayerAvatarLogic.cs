
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the player avatar rules.</summary>
public interface IZonePlayerAvatarInfo
{
}

/// <summary>The player avatar rules as actions and other rules change state through them.</summary>
public interface IZonePlayerAvatarLogic : IZonePlayerAvatarInfo
{
}
