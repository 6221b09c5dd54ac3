using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the level rules.</summary>
public interface IZoneLevelInfo
{
    /// <summary>The stored level of <paramref name="target"/>, lowered to its cap when a cap is set and lower.</summary>
    int GetLevel(ZoneTypeNames.Key target);
}

/// <summary>The level rules as actions and other rules change state through them.</summary>
public interface IZoneLevelLogic : IZoneLevelInfo
{
}
