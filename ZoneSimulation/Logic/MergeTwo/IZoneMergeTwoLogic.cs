using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two rules.</summary>
public interface IZoneMergeTwoInfo
{
}

/// <summary>The merge two rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoLogic : IZoneMergeTwoInfo
{
    /// <summary>Creates the board of that zone type from its design; a board that exists is started again only with <paramref name="resetBoard"/>.</summary>
    void StartBoard(ZoneTypeNames.Key boardZoneType, bool resetBoard);
}
