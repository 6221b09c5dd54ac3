using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the world puzzle rules.</summary>
public interface IZoneWorldPuzzleInfo
{
    /// <summary>False without a record; else every piece solved.</summary>
    bool IsPuzzleSolved(ZoneTypeNames.Key puzzleType) => throw new NotImplementedException("ZoneWorldPuzzleLogic.IsPuzzleSolved");
}

/// <summary>The world puzzle rules as actions and other rules change state through them.</summary>
public interface IZoneWorldPuzzleLogic : IZoneWorldPuzzleInfo
{
}
