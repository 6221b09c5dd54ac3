
namespace Modules.ZoneSimulation.Logic.MergeBoardBooster;

/// <summary>Read side of the merge two board booster rules.</summary>
public interface IZoneMergeTwoBoardBoosterInfo
{
}

/// <summary>The merge two board booster rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoBoardBoosterLogic : IZoneMergeTwoBoardBoosterInfo
{
}
