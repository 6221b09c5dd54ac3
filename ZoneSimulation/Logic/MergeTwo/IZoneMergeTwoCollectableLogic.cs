
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two collectable rules.</summary>
public interface IZoneMergeTwoCollectableInfo
{
}

/// <summary>The merge two collectable rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoCollectableLogic : IZoneMergeTwoCollectableInfo
{
}
