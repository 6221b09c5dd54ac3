
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two collections rules.</summary>
public interface IZoneMergeTwoCollectionsInfo
{
}

/// <summary>The merge two collections rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoCollectionsLogic : IZoneMergeTwoCollectionsInfo
{
}
