using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the player avatar rules.</summary>
public interface IZonePlayerAvatarInfo
{
    bool IsUnlocked(ZoneTypeNames.Key avatarPart) => throw new NotImplementedException("ZonePlayerAvatarLogic.IsUnlocked");
}

/// <summary>The player avatar rules as actions and other rules change state through them.</summary>
public interface IZonePlayerAvatarLogic : IZonePlayerAvatarInfo
{
    void RewardAvatarPart(ZoneTypeNames.Key avatarPart) => throw new NotImplementedException("ZonePlayerAvatarLogic.RewardAvatarPart");
}
