
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two pending gifts rules.</summary>
public interface IZoneMergeTwoPendingGiftsInfo
{
}

/// <summary>The merge two pending gifts rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoPendingGiftsLogic : IZoneMergeTwoPendingGiftsInfo
{
}
