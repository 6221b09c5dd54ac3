using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the player avatar rules.</summary>
public interface IZonePlayerAvatarInfo
{
    ZoneTypeNames.Key GetImage();

    ZoneTypeNames.Key GetFrame();

    ZoneTypeNames.Key GetBackground();

    /// <summary>An avatar part given to the player, or one the unlock rules govern and have unlocked.</summary>
    bool IsUnlocked(ZoneTypeNames.Key avatarPart);

    /// <summary>Every configured part of the category in design order, available or not.</summary>
    List<ZoneAvatarConfig> GetAllAvatarParts(AvatarItemCategory category);

    bool HasUnseenAvatarParts(bool includeBackgrounds);

    bool HasUnseenAvatarParts(AvatarItemCategory category);
}

/// <summary>The player avatar rules as actions and other rules change state through them.</summary>
public interface IZonePlayerAvatarLogic : IZonePlayerAvatarInfo
{
    void RewardAvatarPart(ZoneTypeNames.Key avatarPart);

    void SetItem(ZoneTypeNames.Key avatarPart, AvatarItemCategory category);

    void MarkAllUnseenPartsAsSeen(AvatarItemCategory category);
}
