using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the character level xp rules.</summary>
public interface IZoneCharacterLevelXpInfo
{
    /// <summary>The character's level.</summary>
    int Level { get; }

    /// <summary>The first level whose rewards contain the type; null when none does.</summary>
    int? GetFirstLevelForReward(ZoneTypeNames.Key rewardZoneType) => throw new NotImplementedException("ZoneCharacterLevelXpLogic.GetFirstLevelForReward");
}

/// <summary>The character level xp rules as actions and other rules change state through them.</summary>
public interface IZoneCharacterLevelXpLogic : IZoneCharacterLevelXpInfo
{
}
